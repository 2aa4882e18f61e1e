using Engine;

namespace Game.Maps;

/// <summary>
/// Places one kind of a room's content at spawn points. On creation it collects the active spawn points on
/// its own object and below it, in hierarchy order; <see cref="Spawn"/> runs when the room gets its data.
/// </summary>
public abstract class BaseSpawner : Behaviour
{
    public SpawnPoint[] m_SpawnPoints = Array.Empty<SpawnPoint>();

    public IReadOnlyList<SpawnPoint> SpawnPoints => m_SpawnPoints;

    /// <summary>Places this spawner's records of <paramref name="roomData"/>.</summary>
    public abstract void Spawn(RoomData roomData);

    /// <summary>The object the last <see cref="Spawn"/> placed first, while it exists; none when nothing was placed.</summary>
    public abstract Transform? FirstPlaced { get; }

    protected override void OnCreate() => m_SpawnPoints = GetComponentsInChildren<SpawnPoint>();
}
