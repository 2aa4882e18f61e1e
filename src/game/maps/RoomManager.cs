using Game.Records;
using System.Globalization;
using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Game.Skills;

namespace Game.Maps;

/// <summary>
/// Loads and replaces the room: the template "Rooms/{n}" of the saved room number n (modulo the number of
/// templates), a fresh copy of the room data scaled to n, and the room's spawned content. The room number
/// lives in the settings store under "SavedRoomIndex"; the gates move it by one. It owns the current room,
/// a child of its transform, and everything spawned in it.
/// </summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    public const string SavedRoomIndexKey = "SavedRoomIndex";
    public const string RoomsFolder = "Rooms";

    /// <summary>Where the room data template lives when the scene gives none.</summary>
    public const string DefaultRoomTemplatePath = "Maps/RoomData";

    public RoomData? m_RoomTemplate;
    public SkillData[] m_RoomResetSkills = Array.Empty<SkillData>();

    private uint m_ContentRoomCount;

    /// <summary>The generated data of the current room, a fresh copy per load.</summary>
    public RoomData? CurrentRoomData { get; private set; }

    /// <summary>The instantiated room, a child of this manager.</summary>
    public Room? CurrentRoom { get; private set; }

    /// <summary>True once the room templates have been counted (once per run).</summary>
    public bool IsInitialized { get; private set; }

    public uint ContentRoomCount => m_ContentRoomCount;

    /// <summary>After a room was loaded, with its data.</summary>
    public Signal<RoomData> OnRoomEntered { get; } = new();

    /// <summary>Before a room is left, with the data of the room being left.</summary>
    public Signal<RoomData> OnRoomExited { get; } = new();

    /// <summary>The room number; every read and write goes to the settings store (a negative stored value reads as 0).</summary>
    public uint SavedRoomIndex
    {
        get => (uint)Math.Max(0, Settings.GetInt(SavedRoomIndexKey, 0));
        set => Settings.SetInt(SavedRoomIndexKey, (int)Math.Min(value, int.MaxValue));
    }

    /// <summary>The number of the room template: the room number modulo the template count (the room number while there are none).</summary>
    public uint ContentRoomIndex => ContentIndexOf(SavedRoomIndex);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_RoomTemplate ??= Resources.Load<RoomData>(DefaultRoomTemplatePath);
    }

    /// <summary>Replaces whatever room is loaded by the room of the saved number.</summary>
    public void LoadCurrentRoom()
    {
        ClearRoom();
        Initialize();
        LoadRoom();
        if (CurrentRoom is not null && CurrentRoomData is not null)
        {
            OnRoomEntered.Raise(CurrentRoomData);
        }
    }

    public void LoadNextRoom()
    {
        SavedRoomIndex++;
        ChangeRoom();
    }

    /// <summary>One room back; there is none before room 0.</summary>
    public void LoadPrevRoom()
    {
        uint room = SavedRoomIndex;
        if (room == 0)
        {
            Log.Error("There is no room before room 0.");
            return;
        }
        SavedRoomIndex = room - 1;
        ChangeRoom();
    }

    /// <summary>Resets the listed skills, announces the room being left and loads the saved room; the match and player stay.</summary>
    public void ChangeRoom()
    {
        ResetPlayerSkills();
        if (CurrentRoomData is not null)
        {
            OnRoomExited.Raise(CurrentRoomData);
        }
        LoadCurrentRoom();
    }

    /// <summary>Destroys, at the end of the frame, every child of the manager: the room and everything spawned in it.</summary>
    public void ClearRoom()
    {
        Transform.DestroyChildren();
        CurrentRoom = null;
    }

    /// <summary>Counts the room templates, the templates under "Rooms" whose root has a <see cref="Room"/>; once per run.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }
        m_ContentRoomCount = (uint)TemplateCatalog.LoadAll<Room>(RoomsFolder).Count;
        IsInitialized = true;
    }

    /// <summary>
    /// Instantiates the template of the saved room with freshly generated data, puts the local player at a
    /// random spawn point, lets the room place its content and announces "OnRoomEntered".
    /// </summary>
    public void LoadRoom()
    {
        string path = RoomsFolder + "/" + ContentRoomIndex.ToString(CultureInfo.InvariantCulture);
        Template? template = Resources.Load<Template>(path);
        CurrentRoomData = GenerateRoomData();
        if (template is null)
        {
            Log.Error($"There is no room template \"{path}\".");
            return;
        }
        SceneObject roomObject = SceneObject.Instantiate(template, Transform);
        CurrentRoom = roomObject.GetComponent<Room>();
        if (CurrentRoom is null)
        {
            Log.Error($"The room template \"{path}\" has no {nameof(Room)} at its root.");
            SceneObject.Destroy(roomObject);
            return;
        }
        PlaceLocalPlayer(CurrentRoom);
        CurrentRoom.SetRoomData(CurrentRoomData);
        CurrentRoom.ScaleStations(ContentRoomIndex, SavedRoomIndex, CurrentRoomData.RoomMultiplier);
        EventHandler.Execute(Events.RoomEntered, CurrentRoomData);
    }

    /// <summary>A copy of the room data template scaled to the saved room number.</summary>
    public RoomData GenerateRoomData()
    {
        if (m_RoomTemplate is null)
        {
            Log.Error("The room manager has no room data template; the room is left empty.");
            return new RoomData();
        }
        RoomData data = m_RoomTemplate.CloneAs();
        uint room = SavedRoomIndex;
        data.SetGenerateData(0, ContentIndexOf(room), room, data.RoomMultiplier);
        return data;
    }

    /// <summary>Takes the whole value of every listed skill kind from the local player.</summary>
    public void ResetPlayerSkills()
    {
        PlayerCharacter? player = PlayerCharacter.Local;
        CharacterSkills? skills = player.IsAlive() ? player.GetComponent<CharacterSkills>() : null;
        if (skills is null)
        {
            return;
        }
        foreach (SkillData? kind in m_RoomResetSkills)
        {
            Skill? row = kind is null ? null : skills.GetSkill(kind.GetType());
            if (row is not null)
            {
                skills.RemoveSkillValue(row, row.Value);
            }
        }
    }

    private uint ContentIndexOf(uint room) => m_ContentRoomCount == 0 ? room : room % m_ContentRoomCount;

    /// <summary>
    /// Puts the local player, if it exists yet, on a random spawn point of the room, facing yaw 0. A character
    /// with a mover is teleported there, body and transform, with every motion forgotten (the body would
    /// otherwise carry it back on the next step); until the mover exists the transform is placed directly.
    /// </summary>
    private static void PlaceLocalPlayer(Room room)
    {
        SpawnPoint[] points = room.PlayerSpawnPoints;
        if (points.Length == 0)
        {
            return;
        }
        SpawnPoint point = points[Rand.Range(0, points.Length)];
        PlayerCharacter? player = PlayerCharacter.Local;
        if (!player.IsAlive())
        {
            return;
        }
        CharacterLocomotion? locomotion = player.CharacterLocomotion;
        if (locomotion is null)
        {
            Transform transform = player.Transform;
            Vector3 euler = transform.EulerAngles;
            transform.SetPositionAndRotation(point.Position, Math3D.Euler(euler.X, 0f, euler.Z));
            return;
        }
        locomotion.Teleport(point.Position);
        locomotion.ResetRotationPosition();
        if (player.CharacterLocomotionHandler is { } handler)
        {
            handler.Rotate(0f);
        }
        else
        {
            locomotion.Rotate(0f);
        }
    }
}
