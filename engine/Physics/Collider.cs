using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collision shape on a scene object, placed and scaled by its transform; a trigger reports overlaps
/// (<c>OnTriggerEnter</c> / <c>OnTriggerExit</c>) instead of blocking. The collider moves with the nearest
/// <see cref="Rigidbody"/> on its object or above it and is static without one. <c>OnEnable</c> puts it into the
/// world's physics, <c>OnDisable</c> takes it out, which ends its trigger pairs at the next physics step. Queries
/// mask it by its scene object's layer. It owns its physics shapes and, when static, their body.
/// </summary>
public abstract class Collider : Behaviour
{
    private readonly List<RigidBodyShape> _shapes = new();
    private bool _isTrigger;
    private PhysicsSystem? _system;
    private RigidBody? _staticBody;
    private int _syncedVersion;
    private Vector3 _syncedScale;

    /// <summary>A trigger detects overlapping colliders and lets them pass.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            // The contact filter reads the flag; taking the shapes out and back drops the contacts a solid shape
            // had made, and keeping them (no rebuild) makes a climb's trigger switch allocate nothing.
            ReattachShapes();
        }
    }

    /// <summary>The rigid body this collider moves with; null while it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    internal bool IsInWorld => _system is not null;

    internal int ShapeCount => _shapes.Count;

    internal RigidBodyShape GetShape(int index) => _shapes[index];

    /// <summary>Mesh colliders stay static even below a rigid body.</summary>
    internal virtual bool CanMoveWithRigidbody => true;

    protected override void OnEnable() => SceneObject.World.GetSystem<PhysicsSystem>().Add(this);

    protected override void OnDisable() => _system?.Remove(this);

    internal void Bind(PhysicsSystem system)
    {
        _system = system;
        Build();
    }

    internal void Unbind()
    {
        Tear();
        _system = null;
    }

    /// <summary>Drops every reference into a physics world that is gone.</summary>
    internal void Forget()
    {
        _shapes.Clear();
        _staticBody = null;
        AttachedRigidbody = null;
        _system = null;
    }

    /// <summary>Builds the shapes again after a change of size, kind or rigid body.</summary>
    protected internal void Rebuild()
    {
        if (_system is null)
        {
            return;
        }
        Tear();
        Build();
    }

    private void ReattachShapes()
    {
        if ((AttachedRigidbody?.Body ?? _staticBody) is not { } body)
        {
            return;
        }
        foreach (RigidBodyShape shape in _shapes)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>Follows the transform: moves the static body or the shape on the rigid body, and rebuilds on a change of scale.</summary>
    internal void SyncPose()
    {
        if (NeedsRebuild())
        {
            Rebuild();
            return;
        }
        Transform transform = Transform;
        int version = transform.WorldVersion;
        if (version == _syncedVersion)
        {
            return;
        }
        _syncedVersion = version;
        if (transform.LossyScale != _syncedScale)
        {
            Rebuild();
            return;
        }
        Place();
    }

    /// <summary>Creates the shapes for the current size and scale and adds them to <paramref name="body"/> through <see cref="AddShape"/>.</summary>
    internal abstract void CreateShapes(RigidBody body, Vector3 lossyScale, Rigidbody? rigidbody);

    /// <summary>Puts the shapes where the transform says: the static body, or the shape's pose on the rigid body.</summary>
    internal abstract void Place();

    /// <summary>The body of a static collider; null while it moves with a rigid body.</summary>
    protected RigidBody? StaticBody => _staticBody;

    internal virtual bool NeedsRebuild() => false;

    /// <summary>Draws the collider's outline with the debug lines.</summary>
    internal abstract void DrawOutline(Color color);

    protected void AddShape(RigidBody body, RigidBodyShape shape)
    {
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _shapes.Add(shape);
    }

    /// <summary>Sets a body's pose only when it differs: moving a body wakes its neighbours and drops its contacts.</summary>
    protected static void SetBodyPose(RigidBody body, Vector3 position, Quaternion rotation)
    {
        JVector jitterPosition = position.ToJitter();
        if (!body.Position.Equals(jitterPosition))
        {
            body.Position = jitterPosition;
        }
        JQuaternion jitterRotation = rotation.ToJitter();
        if (!body.Orientation.Equals(jitterRotation))
        {
            body.Orientation = jitterRotation;
        }
    }

    private void Build()
    {
        PhysicsSystem system = _system!;
        Transform transform = Transform;
        _syncedVersion = transform.WorldVersion;
        _syncedScale = transform.LossyScale;
        AttachedRigidbody = CanMoveWithRigidbody ? FindRigidbody() : null;
        if (AttachedRigidbody is { } rigidbody)
        {
            CreateShapes(rigidbody.Body!, _syncedScale, rigidbody);
            rigidbody.AttachCollider(this);
            return;
        }
        _staticBody = system.Simulation.CreateRigidBody();
        _staticBody.MotionType = MotionType.Static;
        CreateShapes(_staticBody, _syncedScale, null);
        Place();
    }

    private void Tear()
    {
        if (AttachedRigidbody is { } rigidbody)
        {
            RigidBody body = rigidbody.Body!;
            foreach (RigidBodyShape shape in _shapes)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            rigidbody.DetachCollider(this);
            AttachedRigidbody = null;
        }
        else if (_staticBody is not null)
        {
            _system!.Simulation.Remove(_staticBody);
            _staticBody = null;
        }
        _shapes.Clear();
    }

    private Rigidbody? FindRigidbody()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            Rigidbody? rigidbody = t.SceneObject.GetComponent<Rigidbody>();
            if (rigidbody is not null && rigidbody.IsInWorld)
            {
                return rigidbody;
            }
        }
        return null;
    }
}
