using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Makes its scene object a moving body; the colliders on the object and below it move with it. A dynamic body is
/// moved by gravity, contacts and impulses, and its transform follows the body after each physics step. A kinematic
/// body moves only where it is put (<see cref="MovePosition"/>, <see cref="MoveRotation"/>, <see cref="Position"/>,
/// <see cref="Rotation"/> or its transform) and pushes dynamic bodies on the way. <c>OnEnable</c> puts the body into
/// the world's physics, <c>OnDisable</c> takes it out and hands its colliders to a rigid body above or makes them
/// static. It owns its physics body.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>The velocity iterations the solver runs when no body asks for more.</summary>
    public const int DefaultSolverVelocityIterations = 4;

    private const float AngularDamping = 0.005f;

    private readonly List<Collider> _colliders = new();
    private PhysicsSystem? _system;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _mass = 1f;
    private int _solverVelocityIterations = DefaultSolverVelocityIterations;
    private bool _hasTargetPosition;
    private Vector3 _targetPosition;
    private bool _hasTargetRotation;
    private Quaternion _targetRotation = Quaternion.Identity;
    private bool _movedThisStep;
    private int _syncedVersion;
    private bool _leaving;

    /// <summary>A kinematic body ignores forces, impulses and contacts; switching back makes it dynamic at once.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body is not null)
            {
                ApplyMotionType();
            }
        }
    }

    /// <summary>Whether the world's gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Keeps contacts and impulses from turning a dynamic body (an upright character capsule); moves still turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null)
            {
                Body.AllowedMotion = AllowedMotion;
            }
        }
    }

    /// <summary>The mass in kilograms, spread over the colliders' volumes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive and finite.");
            }
            _mass = value;
            UpdateMass();
        }
    }

    /// <summary>
    /// Velocity iterations the contact solver runs for this body. The solver runs one count for the whole world:
    /// the largest any rigid body asks for, and at least <see cref="DefaultSolverVelocityIterations"/>.
    /// </summary>
    public int SolverVelocityIterations
    {
        get => _solverVelocityIterations;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body needs at least one velocity iteration.");
            }
            _solverVelocityIterations = value;
            _system?.UpdateSolverIterations();
        }
    }

    /// <summary>The body's world position; setting it moves the body and its transform at once.</summary>
    public Vector3 Position
    {
        get => Body?.Position.ToNumerics() ?? Transform.Position;
        set
        {
            if (Body is not null)
            {
                Body.Position = value.ToJitter();
            }
            Transform.Position = value;
            _syncedVersion = Transform.WorldVersion;
        }
    }

    /// <summary>The body's world rotation; setting it turns the body and its transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body?.Orientation.ToNumerics() ?? Transform.Rotation;
        set
        {
            value = Quaternion.Normalize(value);
            if (Body is not null)
            {
                Body.Orientation = value.ToJitter();
            }
            Transform.Rotation = value;
            _syncedVersion = Transform.WorldVersion;
        }
    }

    /// <summary>Linear velocity in units per second. A kinematic body reports the velocity of its last move and ignores what is set.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body is not null && !_isKinematic)
            {
                Body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Angular velocity in radians per second around a world axis. Kinematic bodies ignore what is set.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body is not null && !_isKinematic)
            {
                Body.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal RigidBody? Body { get; private set; }

    /// <summary>In the world and taking colliders; false from the moment it starts to leave.</summary>
    internal bool IsInWorld => Body is not null && !_leaving;

    /// <summary>Depth of the object in its hierarchy: parents write their transforms before their children.</summary>
    internal int Depth { get; private set; }

    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next physics step. A kinematic body sweeps there and
    /// pushes dynamic bodies in the way; a dynamic body is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _hasTargetPosition = true;
        _targetPosition = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _hasTargetRotation = true;
        _targetRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Changes the velocity of a dynamic body at once by <paramref name="impulse"/> / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is not null && !_isKinematic)
        {
            Body.ApplyImpulse(impulse.ToJitter(), true);
        }
    }

    /// <summary>Applies an impulse at a world point of a dynamic body, which also sets it spinning.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is not null && !_isKinematic)
        {
            Body.ApplyImpulse(impulse.ToJitter(), worldPoint.ToJitter(), true);
        }
    }

    protected override void OnEnable() => SceneObject.World.GetSystem<PhysicsSystem>().Add(this);

    protected override void OnDisable() => _system?.Remove(this);

    internal void Bind(PhysicsSystem system, RigidBody body)
    {
        _system = system;
        Body = body;
        Depth = 0;
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            Depth++;
        }
        Transform transform = Transform;
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion;
        // No linear damping, so that free fall follows gravity exactly; the angular damping keeps rolling bodies from rolling for ever.
        body.Damping = (0f, AngularDamping);
        _syncedVersion = transform.WorldVersion;
        ApplyMotionType();
    }

    /// <summary>Stops taking colliders, so that the ones it hands over find another home.</summary>
    internal void Leave() => _leaving = true;

    internal RigidBody Unbind()
    {
        RigidBody body = Body!;
        Body = null;
        _leaving = false;
        _system = null;
        return body;
    }

    internal void Forget()
    {
        _colliders.Clear();
        Body = null;
        _leaving = false;
        _system = null;
    }

    internal void AttachCollider(Collider collider)
    {
        _colliders.Add(collider);
        UpdateMass();
    }

    internal void DetachCollider(Collider collider)
    {
        _colliders.Remove(collider);
        UpdateMass();
    }

    /// <summary>Follows a transform that was moved since the body last wrote it.</summary>
    internal void SyncFromTransform()
    {
        Transform transform = Transform;
        if (transform.WorldVersion == _syncedVersion)
        {
            return;
        }
        RigidBody body = Body!;
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        _syncedVersion = transform.WorldVersion;
    }

    /// <summary>Turns the pending moves into this step's velocities (kinematic) or places the body (dynamic).</summary>
    internal void BeginStep(float deltaTime)
    {
        RigidBody body = Body!;
        _movedThisStep = _hasTargetPosition || _hasTargetRotation;
        if (!_isKinematic)
        {
            if (_hasTargetPosition)
            {
                body.Position = _targetPosition.ToJitter();
            }
            if (_hasTargetRotation)
            {
                body.Orientation = _targetRotation.ToJitter();
            }
            return;
        }
        JVector velocity = JVector.Zero;
        JVector angularVelocity = JVector.Zero;
        if (_hasTargetPosition)
        {
            velocity = ((_targetPosition - body.Position.ToNumerics()) / deltaTime).ToJitter();
        }
        if (_hasTargetRotation)
        {
            angularVelocity = AngularVelocityTowards(body.Orientation.ToNumerics(), _targetRotation, deltaTime).ToJitter();
        }
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        if (_movedThisStep && !body.IsActive)
        {
            body.SetActivationState(true);
        }
    }

    /// <summary>Lands kinematic moves exactly on their targets and writes the body's pose to the transform.</summary>
    internal void EndStep()
    {
        RigidBody body = Body!;
        Transform transform = Transform;
        if (_isKinematic)
        {
            if (!_movedThisStep)
            {
                return;
            }
            Vector3 position = _hasTargetPosition ? _targetPosition : body.Position.ToNumerics();
            Quaternion rotation = _hasTargetRotation ? _targetRotation : body.Orientation.ToNumerics();
            // Setting the pose drops the body's contacts, so only correct what the integration missed.
            if (Vector3.DistanceSquared(body.Position.ToNumerics(), position) > 1e-10f)
            {
                body.Position = position.ToJitter();
            }
            if (MathF.Abs(Quaternion.Dot(body.Orientation.ToNumerics(), rotation)) < 1f - 1e-7f)
            {
                body.Orientation = rotation.ToJitter();
            }
            ClearTargets();
            transform.SetPositionAndRotation(position, rotation);
            _syncedVersion = transform.WorldVersion;
            return;
        }
        ClearTargets();
        // A parent written earlier in this pass moves the transform too: write the body's pose back over it.
        if (body.IsActive || _movedThisStep || transform.WorldVersion != _syncedVersion)
        {
            transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            _syncedVersion = transform.WorldVersion;
        }
    }

    private MotionAxes AllowedMotion => _freezeRotation ? MotionAxes.Linear : MotionAxes.All;

    private void ClearTargets()
    {
        _hasTargetPosition = false;
        _hasTargetRotation = false;
    }

    private void ApplyMotionType()
    {
        RigidBody body = Body!;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_isKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        UpdateMass();
        _system?.UpdateSolverIterations();
    }

    private void UpdateMass()
    {
        if (Body is not null && !_isKinematic)
        {
            Body.SetMassInertia(_mass);
        }
    }

    /// <summary>The world-space angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="deltaTime"/>.</summary>
    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float deltaTime)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f)
        {
            return Vector3.Zero;
        }
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / deltaTime);
    }
}
