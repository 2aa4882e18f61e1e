using Controller.Network;
using Engine;

namespace KnuckleGym.Tests.Locomotion;

/// <summary>A character of another device seen by a client: neither its owner nor the server.</summary>
internal sealed class RemoteNetworkCharacter : Behaviour, INetworkCharacter
{
    public bool IsOwner => false;

    public bool IsServer => false;

    public INetworkPhysicsObject? PhysicsObject => null;

    public event Action? OnWillDespawn;

    public event Action? OnSpawned;

    public event Action? OnDespawned;

    public void Initialize(bool isOwner) => OnSpawned?.Invoke();

    public void Despawn()
    {
        OnWillDespawn?.Invoke();
        SceneObject.Destroy(SceneObject);
        OnDespawned?.Invoke();
    }
}
