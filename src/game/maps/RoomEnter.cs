using Controller.Character;
using Controller.Utils;
using CoreKit;
using Engine.Audio;
using Engine.Physics;
using Engine;
using Game.Character;
using Game.Skills;

namespace Game.Maps;

/// <summary>
/// A gate's trigger volume, on the object of the trigger collider. Once initialised with its requirement, an
/// armwrestling character with at least that many fight points that walks in is taken to the next room, or
/// back to the previous one for a previous-room gate, to the sound of the gate opening; passing spends nothing. A previous-room gate
/// initialises itself on its first frame (requirement 0) and hides itself in room 0.
/// </summary>
public sealed class RoomEnter : Behaviour
{
    public bool m_IsPrevRoomEnter;
    public AudioClip? m_OpenSound;

    private bool m_IsInitialized;

    /// <summary>Invoked when the gate gets its requirement.</summary>
    public Signal OnInitialized { get; } = new();

    /// <summary>The fight points needed to pass; 0 until initialised.</summary>
    public SkillValueType FightPoints { get; private set; }

    public bool IsPrevRoomEnter => m_IsPrevRoomEnter;

    public bool IsInitialized => m_IsInitialized;

    /// <summary>Takes the next-room requirement from <paramref name="roomData"/> (none keeps it) and starts reacting.</summary>
    public void Initialize(RoomData? roomData)
    {
        if (roomData is not null)
        {
            FightPoints = roomData.NextRoomPoints;
        }
        m_IsInitialized = true;
        OnInitialized.Raise();
    }

    protected override void OnStart()
    {
        if (!m_IsPrevRoomEnter)
        {
            return;
        }
        Initialize(null);
        if (RoomManager.Instance?.SavedRoomIndex == 0)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!m_IsInitialized)
        {
            return;
        }
        ArmwrestlingCharacter? character = other.GetComponentInParent<ArmwrestlingCharacter>();
        // Bots walking through never change the room.
        if (character is null || character.BaseCharacter is NpcCharacter || FightPointsOf(character) < FightPoints.Value)
        {
            return;
        }
        RoomManager? rooms = RoomManager.Instance;
        AudioManager.DefaultAudioSorce?.PlayOneShot(m_OpenSound);
        if (m_IsPrevRoomEnter)
        {
            rooms?.LoadPrevRoom();
        }
        else
        {
            rooms?.LoadNextRoom();
        }
    }

    private static ulong FightPointsOf(ArmwrestlingCharacter character) =>
        character.CharacterSkills?.GetSkill<Skills.FightPoints>()?.Value.Value ?? 0;
}
