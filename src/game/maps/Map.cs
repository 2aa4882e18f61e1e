using Engine;

namespace Game.Maps;

/// <summary>The root of a map scene: its player spawn points, collected on creation.</summary>
public sealed class Map : Behaviour
{
    public Transform? m_PlayerSpawnPointParent;

    /// <summary>The active spawn points below the spawn parent, in hierarchy order.</summary>
    public SpawnPoint[] PlayerSpawnPoints { get; private set; } = Array.Empty<SpawnPoint>();

    protected override void OnCreate() =>
        PlayerSpawnPoints = m_PlayerSpawnPointParent?.SceneObject.GetComponentsInChildren<SpawnPoint>() ?? Array.Empty<SpawnPoint>();
}
