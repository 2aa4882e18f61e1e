using Controller.Network;
using CoreKit;
using Engine;

namespace KnuckleGym.Tests.Locomotion;

/// <summary>A character of another device seen by a client: neither its owner nor the server.</summary>
internal sealed class RemoteNetworkCharacter : Behaviour, INetworkCharacter
{
    public bool IsOwner => false;

    public bool IsServer => false;

    public INetworkPhysicsObject? PhysicsObject => null;

    public Signal OnWillDespawn { get; } = new();

    public Signal OnSpawned { get; } = new();

    public Signal OnDespawned { get; } = new();

    public void Initialize(bool isOwner) => OnSpawned.Raise();

    public void Despawn()
    {
        OnWillDespawn.Raise();
        SceneObject.Destroy(SceneObject);
        OnDespawned.Raise();
    }
}
