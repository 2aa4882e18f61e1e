using Engine;

namespace Game.Maps;

/// <summary>The root of a room template: its player spawn points, collected on creation.</summary>
public sealed class Room : Behaviour
{
    public Transform? m_PlayerSpawnPointParent;

    public SpawnPoint[] PlayerSpawnPoints { get; private set; } = Array.Empty<SpawnPoint>();

    protected override void OnCreate() =>
        PlayerSpawnPoints = m_PlayerSpawnPointParent?.SceneObject.GetComponentsInChildren<SpawnPoint>() ?? Array.Empty<SpawnPoint>();
}
