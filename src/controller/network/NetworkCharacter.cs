using CoreKit;
using Engine;

namespace Controller.Network;

/// <summary>
/// The network side of a character in this single-player build: an owner flag, always the server, and the
/// spawn and despawn notifications the character hub listens to. It finds its physics object on creation.
/// </summary>
public sealed class NetworkCharacter : Behaviour, INetworkCharacter
{
    public bool IsOwner { get; private set; }

    public bool IsServer => true;

    public INetworkPhysicsObject? PhysicsObject { get; private set; }

    public Signal OnWillDespawn { get; } = new();

    public Signal OnSpawned { get; } = new();

    public Signal OnDespawned { get; } = new();

    protected override void OnCreate() => PhysicsObject = GetComponent<INetworkPhysicsObject>();

    public void Initialize(bool isOwner)
    {
        IsOwner = isOwner;
        OnSpawned.Raise();
    }

    /// <summary>Announces the despawn, destroys the character at the end of the frame, announces it is gone.</summary>
    public void Despawn()
    {
        OnWillDespawn.Raise();
        SceneObject.Destroy(SceneObject);
        OnDespawned.Raise();
    }
}
