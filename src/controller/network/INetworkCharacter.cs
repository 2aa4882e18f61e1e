using CoreKit;

namespace Controller.Network;

/// <summary>A character's place in the (local) network session: ownership and spawn notifications.</summary>
public interface INetworkCharacter
{
    bool IsOwner { get; }

    bool IsServer { get; }

    INetworkPhysicsObject? PhysicsObject { get; }

    Signal OnWillDespawn { get; }

    Signal OnSpawned { get; }

    Signal OnDespawned { get; }

    void Initialize(bool isOwner);

    void Despawn();
}
