namespace Controller.Network;

/// <summary>A character's place in the (local) network session: ownership and spawn notifications.</summary>
public interface INetworkCharacter
{
    bool IsOwner { get; }

    bool IsServer { get; }

    INetworkPhysicsObject? PhysicsObject { get; }

    event Action? OnWillDespawn;

    event Action? OnSpawned;

    event Action? OnDespawned;

    void Initialize(bool isOwner);

    void Despawn();
}
