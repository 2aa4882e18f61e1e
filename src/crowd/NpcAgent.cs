using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using CoreKit;
using Engine;
using Engine.Navigation;
using Game.Equipments;
using Game.Maps;
using Game.Skills;

namespace Crowd;

/// <summary>
/// The operations a bot is steered by: destinations on the navigation mesh, whether it has arrived, and
/// switching it off and on. The walking itself is the navigation ability's.
/// </summary>
public sealed class NpcAgent : Behaviour
{
    public FinishPoint? m_FinishPoint;

    private NpcCharacter? m_Character;
    private NavMeshAgent? m_NavMeshAgent;
    private SpeedChange? m_SpeedChange;
    private NavMeshAgentMovement? m_Movement;
    private readonly SubscriptionBag _subscriptions = new();

    public PlayerCharacter? Player => PlayerCharacter.Local;

    public NpcCharacter? Character => m_Character;

    public NavMeshAgent? NavMeshAgent => m_NavMeshAgent;

    /// <summary>The bot's run ability, found when the match starts.</summary>
    public SpeedChange? SpeedChange => m_SpeedChange;

    protected override void OnCreate()
    {
        m_Character = GetComponent<NpcCharacter>();
        m_NavMeshAgent = GetComponent<NavMeshAgent>();
        _subscriptions.On(Events.OnMatchStarted, OnMatchStarted);
    }

    protected override void OnDestroy() => _subscriptions.Release();

    /// <summary>Whether the mesh has a point within twice the agent's height of <paramref name="position"/>.</summary>
    public bool SamplePosition(Vector3 position) =>
        m_NavMeshAgent is not null && NavMeshes.SamplePosition(position, out _, m_NavMeshAgent.Height * 2f, NavMeshes.AllAreas);

    /// <summary>The finish point's position; the bot's own position without one.</summary>
    public Vector3 GetTargetPosition() => m_FinishPoint.IsAlive() ? m_FinishPoint!.Transform.Position : Transform.Position;

    /// <summary>Hands the destination to the navigation ability, which starts walking once the agent has planned (without one, to the agent alone).</summary>
    public void SetDestination(Vector3 destination)
    {
        if (m_NavMeshAgent is null)
        {
            return;
        }
        m_Movement ??= m_Character?.CharacterAbilities?.GetAbility<NavMeshAgentMovement>();
        if (m_Movement is null || !m_Movement.SetDestination(destination))
        {
            m_NavMeshAgent.SetDestination(destination);
        }
    }

    /// <summary>Arrived when the remaining distance is within the stopping distance; never while the path is still being planned.</summary>
    public bool HasArrived()
    {
        if (m_NavMeshAgent is null)
        {
            return false;
        }
        float remaining = m_NavMeshAgent.PathPending ? float.PositiveInfinity : m_NavMeshAgent.RemainingDistance;
        return remaining <= m_NavMeshAgent.StoppingDistance;
    }

    /// <summary>Switches the bot on or off: this component, the agent's stop flag and whether physics moves its body.</summary>
    public void EnableOrDisable(bool enable)
    {
        Enabled = enable;
        if (m_NavMeshAgent is not null)
        {
            m_NavMeshAgent.IsStopped = !enable;
        }
        m_Character?.CharacterLocomotion?.Rigidbody.IsKinematic = !enable;
    }

    /// <summary>Where the bot stands.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The middle of a random polygon of the navigation mesh; false without a mesh.</summary>
    public bool GetRandomPoint(out Vector3 point)
    {
        point = default;
        if (NavMeshes.Mesh is not { PolygonCount: > 0 } mesh)
        {
            return false;
        }
        NavMeshPolygon polygon = mesh.Polygons[Rand.Range(0, mesh.PolygonCount)];
        point = new Vector3(polygon.Center.X, polygon.Max.Y, polygon.Center.Z);
        return true;
    }

    /// <summary>Whether the bot's skill of the equipment's kind meets its requirement.</summary>
    public bool QualifiesFor(BaseGymEquipment equipment)
    {
        if (equipment.SkillData is not { } kind || GetComponent<CharacterSkills>()?.GetSkill(kind.GetType()) is not { } skill)
        {
            return false;
        }
        return skill.Value.Value >= equipment.NeededSkillValue.Value;
    }

    /// <summary>Whether the bot trains at a bag or a treadmill now.</summary>
    public bool IsTraining
    {
        get
        {
            CharacterAbilities? abilities = m_Character?.CharacterAbilities;
            return abilities is not null && (abilities.IsAbilityActive<UsePunchingBag>() || abilities.IsAbilityActive<UseTreadmill>());
        }
    }

    private void OnMatchStarted() => m_SpeedChange = m_Character?.CharacterAbilities?.GetAbility<SpeedChange>();
}
