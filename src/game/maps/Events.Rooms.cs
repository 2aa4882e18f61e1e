/*
 * Declares the bus event announcing a loaded room.
 */
using Game.Maps;

namespace CoreKit;

public static partial class Events
{
    /// <summary>
    /// LoadRoom executes it only after spawning and station scaling.
    /// </summary>
    public static readonly BusEvent<RoomData> RoomEntered = new("OnRoomEntered");
}
