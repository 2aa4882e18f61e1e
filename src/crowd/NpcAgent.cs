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
    private bool _runs = true;
    private bool _leaving;
    private bool _holding;

    public PlayerCharacter? Player => PlayerCharacter.Local;

    public NpcCharacter? Character => m_Character;

    public NavMeshAgent? NavMeshAgent => m_NavMeshAgent;

    /// <summary>The bot's run ability, found when the match starts.</summary>
    public SpeedChange? SpeedChange => m_SpeedChange;

    protected override void OnCreate()
    {
        m_Character = GetComponent<NpcCharacter>();
        m_NavMeshAgent = GetComponent<NavMeshAgent>();
        _subscriptions.On(Events.MatchStarted, OnMatchStarted);
    }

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

    /// <summary>The end of the navigation link the bot is on; null when it is on none.</summary>
    public Vector3? LinkEnd() => m_NavMeshAgent is { IsOnOffMeshLink: true } agent ? agent.CurrentOffMeshLinkData.EndPosition : null;

    /// <summary>Gives up the link the bot is on: the agent is put on the mesh under the bot and plans from there.</summary>
    public void LeaveLink() => m_NavMeshAgent?.Warp(Position);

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

    /// <summary>
    /// Lets the bot take up only the kind of training it heads for (none: no training): training it no longer
    /// means to do stops at once, and it walks past equipment of other kinds. A run on a belt goes on until the
    /// belt has carried the bot off its back (the rails keep a runner from stepping off sideways), see
    /// <see cref="HoldWhileOnBelt"/>.
    /// </summary>
    public void TrainOnlyAt(TrainingKind? kind)
    {
        _runs = kind is { CarriesTrainee: true };
        if (m_Character?.CharacterAbilities is { } abilities)
        {
            UseTreadmill? belt = abilities.GetAbility<UseTreadmill>();
            foreach (Ability ability in abilities.Abilities)
            {
                if (ability is IGymTraining training && ability != belt)
                {
                    training.TakesUp = training.EquipmentType == kind?.Equipment;
                    if (!training.TakesUp && ability.IsActive)
                    {
                        ability.StopAbility();
                    }
                }
            }
        }
        HoldWhileOnBelt();
    }

    /// <summary>
    /// When the bot stands on or at the belt without meaning to run (it walked into the treadmill and the rails
    /// hold it), lets the belt take it: true when it does, and <see cref="HoldWhileOnBelt"/> carries it off.
    /// </summary>
    public bool StepOffBelt()
    {
        if (_runs || m_Character?.CharacterAbilities?.GetAbility<UseTreadmill>() is not { DetectedObject: not null })
        {
            return false;
        }
        _leaving = true;
        return HoldWhileOnBelt();
    }

    /// <summary>
    /// Stands still while on a belt the bot no longer means to run on, so the belt carries it off the back; true
    /// while it does. Once off, it walks on and passes treadmills by.
    /// </summary>
    public bool HoldWhileOnBelt()
    {
        if (m_Character?.CharacterAbilities?.GetAbility<UseTreadmill>() is not { } run)
        {
            return false;
        }
        if (run.IsActive && !_runs)
        {
            _leaving = true;
        }
        if (run.DetectedObject is null && !run.IsActive)
        {
            _leaving = false;
        }
        run.TakesUp = _runs || _leaving;
        bool hold = _leaving && !_runs;
        if (m_NavMeshAgent is not null && Enabled && hold != _holding)
        {
            m_NavMeshAgent.IsStopped = hold;
        }
        _holding = hold;
        return hold;
    }

    private void OnMatchStarted() => m_SpeedChange = m_Character?.CharacterAbilities?.GetAbility<SpeedChange>();
}
