using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Game.Character;
using Game.Maps;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// Marks the current room's next-room gate on the HUD (through <see cref="m_Indicators"/>) while the local
/// player has the fight points to pass it, and takes the mark away when they fall short again (a pet bought)
/// or the room is left. It looks again on every skill change, room load and match start.
/// </summary>
public sealed class NextRoomGateMarker : CharacterMonitor
{
    /// <summary>The mark sits above the gate's opening.</summary>
    public static readonly Vector3 MarkerOffset = new(0f, 3f, 0f);

    public OffScreenIndicator? m_Indicators;

    private Transform? m_MarkedGate;
    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        _subscriptions.On(Events.MatchStarted, Refresh);
        _subscriptions.On(Events.MatchEnded, Unmark);
        if (RoomManager.Instance is { } rooms)
        {
            rooms.OnRoomEntered.Watch(_subscriptions, OnRoomEntered);
        }
    }

    protected override void OnAttachCharacter(BaseCharacter? character)
    {
        base.OnAttachCharacter(character);
        if (character?.GetComponent<CharacterSkills>() is { } skills)
        {
            skills.WatchChanges(CharacterSubscriptions, OnSkillValueChanged);
        }
        Refresh();
    }

    private void OnSkillValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (skill.Model is FightPoints)
        {
            Refresh();
        }
    }

    private void OnRoomEntered(RoomData data) => Refresh();

    /// <summary>Marks the gate exactly while it can be passed.</summary>
    public void Refresh()
    {
        RoomEnter? gate = RoomManager.Instance?.CurrentRoom?.NextRoomEnter;
        ArmwrestlingCharacter? player = m_Character.IsAlive() ? m_Character.GetComponent<ArmwrestlingCharacter>() : null;
        bool passable = gate.IsAlive() && gate.IsInitialized && player is not null && player.FightPoints >= gate.FightPoints.Value;
        Transform? wanted = passable ? gate!.Transform : null;
        if (ReferenceEquals(wanted, m_MarkedGate))
        {
            return;
        }
        Unmark();
        if (wanted is not null && m_Indicators is not null)
        {
            m_Indicators.SetTarget(wanted, MarkerOffset);
            m_MarkedGate = wanted;
        }
    }

    private void Unmark()
    {
        if (m_MarkedGate is not null)
        {
            m_Indicators?.RemoveTarget(m_MarkedGate);
            m_MarkedGate = null;
        }
    }
}
