using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Character;
using Game.Fights;
using Game.Maps;
using Game.Pets;
using Game.Skills;
using Monetization;

namespace Game.UI;

/// <summary>
/// The first-run tutorial: train strength at the first bag, win fight points at the first fight table, walk
/// to the first pet shop, buy a pet. Each step shows its goal, draws the guide line to its place, marks the
/// place on the HUD and points the finger at the button to press. It runs once per installation: starting
/// marks it as shown ("IsTutorialShowed"), so a later launch destroys it on creation even if the first run
/// was abandoned. A step whose place or goal the room lacks (no fight table, no pet shop) is skipped, so the
/// tutorial never points at nothing; it ends after the purchase, or when no step is left.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const string ShowedKey = "IsTutorialShowed";
    public const string GainFormat = "Gain {0}";
    public const string BuyPetText = "Buy a pet";


    public TutorialPointer3D? m_Pointer3D;
    public UITutorialCursor? m_Cursor;
    public SceneObject? m_GoalPanel;
    public Text? m_GoalText;
    public Image? m_GoalImage;
    public UITutorialCursorTarget? m_InteractButton;
    public UITutorialCursorTarget? m_BuyPetButton;
    public OffScreenIndicator? m_Indicators;

    private TutorialState m_State;
    private bool m_IsRunning;
    private ArmwrestlingCharacter? m_ArmwrestlingCharacter;
    private UITutorialCursorTarget? m_CurrentCursorTarget;
    private Transform? m_MarkedPlace;
    private SkillValueType m_KnuckleStrengthNeeded;
    private SkillValueType m_FightPointsNeeded;
    private readonly SubscriptionBag _subscriptions = new();
    private readonly SubscriptionBag _runSubscriptions = new();
    private readonly SubscriptionBag _cursorSubscription = new();

    /// <summary>Stored as 1 or 0 under "IsTutorialShowed"; absent means false.</summary>
    public static bool IsTutorialShowed
    {
        get => PrefsPro.GetBool(ShowedKey);
        set => PrefsPro.SetBool(ShowedKey, value);
    }

    public static bool IsTutorialNeeded => !IsTutorialShowed;

    public TutorialState State => m_State;

    public bool IsRunning => m_IsRunning;

    public UITutorialCursorTarget? CurrentCursorTarget => m_CurrentCursorTarget;

    public SkillValueType KnuckleStrengthNeeded => m_KnuckleStrengthNeeded;

    public SkillValueType FightPointsNeeded => m_FightPointsNeeded;

    protected override void OnCreate()
    {
        if (IsTutorialShowed)
        {
            DestroyParts();
            return;
        }
        m_Pointer3D?.SetTarget(null);
        m_Cursor?.SetTarget(null);
        SetActive(m_GoalPanel, false);
        _subscriptions.On(Events.MatchStarted, StartTutorial);
        _subscriptions.On(Events.MatchEnded, Pause);
        if (RoomManager.Instance is { } rooms)
        {
            rooms.OnRoomEntered.Watch(_subscriptions, OnRoomEntered);
        }
    }

    /// <summary>Marks the tutorial shown, reads the goals from the room and starts at the first step it can show.</summary>
    public void StartTutorial()
    {
        IsTutorialShowed = true;
        _runSubscriptions.Release();
        m_ArmwrestlingCharacter = PlayerCharacter.Local?.GetComponent<ArmwrestlingCharacter>();
        if (m_ArmwrestlingCharacter is null)
        {
            return;
        }
        RoomData? data = RoomManager.Instance?.CurrentRoomData;
        m_KnuckleStrengthNeeded = TutorialPlaces.FightGoal(data) ?? default;
        m_FightPointsNeeded = TutorialPlaces.PetShopGoal(data) ?? default;
        if (m_ArmwrestlingCharacter.CharacterSkills is { } skills)
        {
            skills.WatchChanges(_runSubscriptions, OnSkillValueChanged);
        }
        _runSubscriptions.On<PetShop>(m_ArmwrestlingCharacter.SceneObject, Events.CharacterEnterPetShop, OnCharacterEnterPetShop);
        _runSubscriptions.On<Fight, bool>(Events.FightStartStop, OnFightStartStop);
        m_IsRunning = true;
        SetActive(m_GoalPanel, true);
        SetCursorTarget(null);
        SetState(TutorialState.KnuckleStrength);
    }

    /// <summary>Enters <paramref name="state"/>, or the first later step the room can show; ends when there is none.</summary>
    public void SetState(TutorialState state)
    {
        Room? room = RoomManager.Instance?.CurrentRoom;
        while (state <= TutorialState.BuyPet && !CanShow(state, room))
        {
            state++;
        }
        if (state > TutorialState.BuyPet)
        {
            End();
            return;
        }
        m_State = state;
        // The player is about to spend the first fight points: no ad comes between the shop and the pet.
        AdQuiet.Set(this, state == TutorialState.BuyPet);
        switch (state)
        {
            case TutorialState.KnuckleStrength:
                PointAt(TutorialPlaces.FirstBag(room));
                ShowGoal(m_KnuckleStrengthNeeded, GameManager.GameData?.KnuckleStrength?.Icon);
                break;
            case TutorialState.Fight:
                PointAt(TutorialPlaces.FirstFightLocation(room));
                ShowGoal(m_FightPointsNeeded, GameManager.GameData?.FightPointsData?.Icon);
                SetCursorTarget(m_InteractButton);
                break;
            case TutorialState.PetShop:
                PointAt(TutorialPlaces.FirstPetShop(room));
                ShowGoal(BuyPetText);
                SetCursorTarget(m_InteractButton);
                break;
            case TutorialState.BuyPet:
                ShowGoal(BuyPetText);
                SetCursorTarget(m_BuyPetButton);
                break;
        }
        SkipReachedGoal();
    }

    /// <summary>Points the finger at <paramref name="target"/> and waits for its press.</summary>
    public void SetCursorTarget(UITutorialCursorTarget? target)
    {
        // One listener at most: the target pointed at before lets go first.
        _cursorSubscription.Release();
        m_Cursor?.SetTarget(target);
        m_CurrentCursorTarget = target;
        if (target is not null)
        {
            target.OnComplete.Watch(_cursorSubscription, OnCursorTargetComplete);
        }
    }

    protected override void OnUpdate()
    {
        if (!m_IsRunning || m_Cursor is null || m_CurrentCursorTarget is null)
        {
            return;
        }
        bool visible = m_State switch
        {
            TutorialState.Fight or TutorialState.PetShop => IsShown(m_InteractButton) && m_Pointer3D is not null && m_Pointer3D.IsNear(),
            TutorialState.BuyPet => IsShown(m_BuyPetButton),
            _ => m_Cursor.SceneObject.ActiveSelf,
        };
        if (visible != m_Cursor.SceneObject.ActiveSelf)
        {
            // Shown again: placed again, as the button may have moved while it was hidden.
            m_Cursor.SetTarget(visible ? m_CurrentCursorTarget : null);
        }
    }

    private static bool CanShow(TutorialState state, Room? room) => state switch
    {
        TutorialState.KnuckleStrength => TutorialPlaces.FirstBag(room) is not null && TutorialPlaces.FirstFightLocation(room) is not null,
        TutorialState.Fight => TutorialPlaces.FirstFightLocation(room) is not null && TutorialPlaces.FirstPetShop(room) is not null,
        _ => TutorialPlaces.FirstPetShop(room) is not null,
    };

    /// <summary>A goal the player has reached already (an old save) is not asked for again.</summary>
    private void SkipReachedGoal()
    {
        if (m_State == TutorialState.KnuckleStrength && ValueOf<KnuckleStrength>() >= m_KnuckleStrengthNeeded.Value)
        {
            SetState(TutorialState.Fight);
        }
        else if (m_State == TutorialState.Fight && ValueOf<FightPoints>() >= m_FightPointsNeeded.Value)
        {
            SetState(TutorialState.PetShop);
        }
    }

    private ulong ValueOf<T>() where T : SkillData =>
        m_ArmwrestlingCharacter?.CharacterSkills?.GetSkill<T>()?.Value.Value ?? 0;

    private void OnSkillValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (m_State == TutorialState.KnuckleStrength && skill.Model is KnuckleStrength && skill.Value.Value >= m_KnuckleStrengthNeeded.Value)
        {
            SetState(TutorialState.Fight);
        }
        if (m_IsRunning && m_State == TutorialState.Fight && skill.Model is FightPoints && skill.Value.Value >= m_FightPointsNeeded.Value)
        {
            SetState(TutorialState.PetShop);
        }
    }

    /// <summary>The fight's bar and its keys take the top of the screen: the goal steps aside until the fight stops.</summary>
    private void OnFightStartStop(Fight fight, bool isStart)
    {
        if (m_IsRunning && fight.FightOpponent is FightPlayer)
        {
            SetActive(m_GoalPanel, !isStart);
        }
    }

    private void OnCharacterEnterPetShop(PetShop shop)
    {
        if (m_IsRunning)
        {
            SetState(TutorialState.BuyPet);
        }
    }

    private void OnCursorTargetComplete()
    {
        _cursorSubscription.Release();
        if (m_IsRunning && m_State == TutorialState.BuyPet)
        {
            End();
        }
    }

    /// <summary>A new room (through a gate) has its own places: the step points at those.</summary>
    private void OnRoomEntered(RoomData data)
    {
        if (m_IsRunning)
        {
            SetState(m_State);
        }
    }

    /// <summary>The match ended: nothing shows until the next one starts the tutorial again.</summary>
    private void Pause()
    {
        m_IsRunning = false;
        AdQuiet.Release(this);
        _runSubscriptions.Release();
        SetCursorTarget(null);
        PointAt(null);
        SetActive(m_GoalPanel, false);
    }

    /// <summary>Lets go of everything and removes the tutorial.</summary>
    public void End()
    {
        Pause();
        DestroyParts();
    }

    private void DestroyParts()
    {
        m_IsRunning = false;
        // The line and the goal panel live elsewhere (the world, the HUD): they go with the tutorial.
        if (m_Pointer3D.IsAlive())
        {
            SceneObject.Destroy(m_Pointer3D.SceneObject);
        }
        if (m_GoalPanel.IsAlive())
        {
            SceneObject.Destroy(m_GoalPanel);
        }
        SceneObject.Destroy(SceneObject);
    }

    private void PointAt(Transform? place)
    {
        m_Pointer3D?.SetTarget(place);
        if (ReferenceEquals(place, m_MarkedPlace) && (place is null || m_Indicators?.HasTarget(place) == true))
        {
            return;
        }
        if (m_MarkedPlace is not null)
        {
            m_Indicators?.RemoveTarget(m_MarkedPlace);
        }
        m_MarkedPlace = place;
        if (place is not null)
        {
            m_Indicators?.SetTarget(place, OffScreenIndicator.PlaceOffset);
        }
    }

    private void ShowGoal(SkillValueType needed, Sprite? icon)
    {
        if (m_GoalText is not null)
        {
            m_GoalText.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, GainFormat, needed);
        }
        if (m_GoalImage is not null)
        {
            m_GoalImage.Sprite = icon;
            SetActive(m_GoalImage.SceneObject, true);
        }
    }

    private void ShowGoal(string text)
    {
        if (m_GoalText is not null)
        {
            m_GoalText.Content = text;
        }
        if (m_GoalImage is not null)
        {
            SetActive(m_GoalImage.SceneObject, false);
        }
    }

    private static bool IsShown(UITutorialCursorTarget? target) => target.IsAlive() && target.SceneObject.ActiveInHierarchy;

    private static void SetActive(SceneObject? part, bool active)
    {
        if (part.IsAlive() && part.ActiveSelf != active)
        {
            part.SetActive(active);
        }
    }
}
