using System.Globalization;
using CoreKit;
using Engine;

namespace Game.Maps;

/// <summary>Loads and replaces the room; the room number lives in the settings store under "SavedRoomIndex".</summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    private const string SavedRoomIndexKey = "SavedRoomIndex";

    public Room? CurrentRoom { get; private set; }

    public uint SavedRoomIndex
    {
        get => (uint)Math.Max(0, Settings.GetInt(SavedRoomIndexKey, 0));
        set => Settings.SetInt(SavedRoomIndexKey, (int)value);
    }

    public void LoadCurrentRoom()
    {
        Transform.DestroyChildren();
        Template? template = Resources.Load<Template>("Rooms/" + SavedRoomIndex.ToString(CultureInfo.InvariantCulture));
        CurrentRoom = template is null ? null : SceneObject.Instantiate(template, Transform).GetComponent<Room>();
    }
}
