using Controller.Character;
using CoreKit;
using Engine;
using Game.Maps;
using Game.Pets;
using Game.SaveSystem;
using Game.Skills;

namespace Game.Goals;

/// <summary>
/// Follows the local player's way through the current room: lists the room's goals on every room load,
/// character, loaded save and match start, marks the ones the player already has as reached without a word, and then, on every strength or
/// fight-points change, announces each goal reached for the first time in this room (<see cref="OnUnlocked"/>)
/// and picks the goal to show (<see cref="Current"/>, <see cref="OnChanged"/>). Pets equipped or put away
/// change the rates, so they pick again. It also times the run's first punch, win, pet and higher gym
/// (<see cref="PlayMilestones"/>). No frame hooks; a gain walks a list of a few goals and allocates nothing.
/// </summary>
public sealed class ProgressGoals : Behaviour
{
    private List<ProgressGoal> _goals = new();
    private CharacterSkills? _skills;
    private readonly SubscriptionBag _subscriptions = new();
    private readonly SubscriptionBag _characterSubscriptions = new();
    private uint? _firstRoom;

    /// <summary>The goal to show now; none before a player and a room are there.</summary>
    public ProgressGoal? Current { get; private set; }

    public IReadOnlyList<ProgressGoal> Goals => _goals;

    /// <summary>The player's value of the skill <see cref="Current"/> asks for.</summary>
    public ulong CurrentValue => Current is null ? 0 : ValueOf(Current);

    /// <summary>After every change of the goal shown or of its progress.</summary>
    public Signal OnChanged { get; } = new();

    /// <summary>A goal of this room reached for the first time.</summary>
    public Signal<ProgressGoal> OnUnlocked { get; } = new();

    protected override void OnCreate()
    {
        _subscriptions.On<BaseCharacter>(CharacterEvents.LocalCharacterSpawned, Attach);
        if (RoomManager.Instance is { } rooms)
        {
            rooms.OnRoomEntered.Watch(_subscriptions, OnRoomEntered);
        }
        if (SaveManager.Instance is { } saves)
        {
            // A loaded save sets the values without a change notice: what it brings is reached, not news.
            saves.OnLoaded.Watch(_subscriptions, Relist);
        }
        _subscriptions.On(Events.MatchStarted, OnMatchStarted);
        _subscriptions.On(Events.MatchEnded, Clear);
        Attach(PlayerCharacter.Local);
    }

    private void Attach(BaseCharacter? character)
    {
        // The character followed before may be gone already: its object still names the subscription.
        _characterSubscriptions.Release();
        _skills = character.IsAlive() ? character.GetComponent<CharacterSkills>() : null;
        if (_skills is { } skills)
        {
            skills.WatchChanges(_characterSubscriptions, OnSkillValueChanged);
            _characterSubscriptions.On<Pet, bool>(character!.SceneObject, Events.CharacterEquipUnequipPet, OnPetsChanged);
        }
        Relist();
    }

    /// <summary>Lists the current room's goals again; what the player has already is reached, without a word.</summary>
    public void Relist()
    {
        RoomManager? rooms = RoomManager.Instance;
        _goals = _skills is null ? new List<ProgressGoal>() : RoomGoals.Build(rooms?.CurrentRoom, rooms?.CurrentRoomData);
        foreach (ProgressGoal goal in _goals)
        {
            goal.Reached = ValueOf(goal) >= goal.Target.Value;
        }
        Pick();
    }

    private void OnMatchStarted()
    {
        PlayMilestones.MatchStarted();
        _firstRoom ??= RoomManager.Instance?.SavedRoomIndex;
        Relist();
    }

    private void OnRoomEntered(RoomData data)
    {
        if (RoomManager.Instance?.SavedRoomIndex > _firstRoom)
        {
            PlayMilestones.EnteredHigherGym();
        }
        Relist();
    }

    private void OnSkillValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (skill.Model is not KnuckleStrength and not FightPoints)
        {
            return;
        }
        Time(skill.Model is FightPoints, operation);
        foreach (ProgressGoal goal in _goals)
        {
            if (!goal.Reached && ValueOf(goal) >= goal.Target.Value)
            {
                goal.Reached = true;
                OnUnlocked.Raise(goal);
            }
        }
        Pick();
    }

    private void OnPetsChanged(Pet pet, bool equipped) => Pick();

    /// <summary>Strength comes from punches, fight points from wins, and only a pet's price takes fight points away.</summary>
    private static void Time(bool fightPoints, SkillValueOperation operation)
    {
        bool gain = operation == SkillValueOperation.Add;
        if (!fightPoints && gain)
        {
            PlayMilestones.Punched();
        }
        else if (fightPoints && gain)
        {
            PlayMilestones.Won();
        }
        else if (fightPoints)
        {
            PlayMilestones.BoughtPet();
        }
    }

    private void Pick()
    {
        ulong strength = ValueOf(false);
        ulong fightPoints = ValueOf(true);
        Current = RoomGoals.Pick(_goals, RoomManager.Instance?.CurrentRoomData, strength, fightPoints, Boost());
        OnChanged.Raise();
    }

    private ulong Boost()
    {
        ulong boost = 0;
        if (_skills is null)
        {
            return boost;
        }
        foreach (ISkillBoosterItem item in _skills.BoosterItems)
        {
            boost += item.Booster.BoostValue.Value;
        }
        return boost;
    }

    private void Clear()
    {
        _goals = new List<ProgressGoal>();
        Current = null;
        OnChanged.Raise();
    }

    private ulong ValueOf(ProgressGoal goal) => ValueOf(goal.UsesFightPoints);

    /// <summary>The rows are looked up each time: a loaded save brings rows of its own.</summary>
    private ulong ValueOf(bool fightPoints) =>
        (fightPoints ? _skills?.GetSkill<FightPoints>() : _skills?.GetSkill<KnuckleStrength>())?.Value.Value ?? 0;
}
