using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The world's physics, backed by a Jitter2 world: it keeps the colliders and rigid bodies that are in the world,
/// and at each fixed step syncs them from their transforms, applies the pending moves, steps the simulation, writes
/// the bodies back to their transforms and calls the trigger enter and exit hooks. The static <see cref="Physics"/>
/// class reaches it for queries and settings.
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static readonly Color StaticColor = new(0.3f, 0.9f, 0.3f);
    private static readonly Color MovingColor = new(0.3f, 0.7f, 1f);
    private static readonly Color TriggerColor = new(1f, 0.85f, 0.2f);

    private readonly Jitter2.World _simulation;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _handOver = new();
    private readonly TriggerTracker _triggers;
    private bool _shutDown;

    public PhysicsSystem()
    {
        _simulation = new Jitter2.World
        {
            ThreadModel = Jitter2.World.ThreadModelType.Regular,
            // The regular solver's contact order follows hash sets of bodies and contacts, which differ from
            // process to process: the same seeded run would not play the same twice.
            SolveMode = Jitter2.SolveMode.Deterministic,
            BroadPhaseFilter = new ContactFilter(),
            Gravity = DefaultGravity.ToJitter(),
        };
        Queries = new PhysicsQueries(_simulation);
        _triggers = new TriggerTracker(_simulation);
    }

    /// <summary>The acceleration of gravity on dynamic bodies, (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _simulation.Gravity.ToNumerics();
        set => _simulation.Gravity = value.ToJitter();
    }

    /// <summary>What queries with <see cref="QueryTriggerInteraction.UseGlobal"/> do with triggers: hit them (the default) or pass through.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Outlines every collider with the debug lines (when <see cref="DebugDraw.Enabled"/>) after late update.</summary>
    public bool DrawColliders { get; set; }

    internal Jitter2.World Simulation => _simulation;

    internal PhysicsQueries Queries { get; }

    /// <summary>The colliders that are in the world now (the navigation bake reads their shapes).</summary>
    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>
    /// Moves the physics to where the transforms are now: rigid bodies whose transform was moved, static colliders,
    /// and colliders whose scale changed. Runs at every physics step before the simulation steps.
    /// </summary>
    public void SyncTransforms()
    {
        foreach (Rigidbody rigidbody in _rigidbodies)
        {
            rigidbody.SyncFromTransform();
        }
        foreach (Collider collider in _colliders)
        {
            collider.SyncPose();
        }
    }

    internal void Add(Collider collider)
    {
        if (_shutDown)
        {
            return;
        }
        _colliders.Add(collider);
        collider.Bind(this);
    }

    internal void Remove(Collider collider)
    {
        if (_shutDown || !_colliders.Remove(collider))
        {
            return;
        }
        collider.Unbind();
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (_shutDown)
        {
            return;
        }
        RigidBody body = _simulation.CreateRigidBody();
        rigidbody.Bind(this, body);
        // Parents before children, so that writing a child's transform comes after its parent moved it.
        int index = _rigidbodies.Count;
        while (index > 0 && _rigidbodies[index - 1].Depth > rigidbody.Depth)
        {
            index--;
        }
        _rigidbodies.Insert(index, rigidbody);
        AdoptColliders(rigidbody);
        UpdateSolverIterations();
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (_shutDown || !_rigidbodies.Remove(rigidbody))
        {
            return;
        }
        rigidbody.Leave();
        _handOver.Clear();
        _handOver.AddRange(rigidbody.Colliders);
        foreach (Collider collider in _handOver)
        {
            collider.Rebuild();
        }
        _handOver.Clear();
        _simulation.Remove(rigidbody.Unbind());
        UpdateSolverIterations();
    }

    internal void UpdateSolverIterations()
    {
        int velocityIterations = Rigidbody.DefaultSolverVelocityIterations;
        foreach (Rigidbody rigidbody in _rigidbodies)
        {
            if (!rigidbody.IsKinematic)
            {
                velocityIterations = Math.Max(velocityIterations, rigidbody.SolverVelocityIterations);
            }
        }
        (int solver, int relaxation) = _simulation.SolverIterations;
        if (relaxation != velocityIterations)
        {
            _simulation.SolverIterations = (solver, velocityIterations);
        }
    }

    protected internal override void PhysicsStep(float deltaTime)
    {
        SyncTransforms();
        foreach (Rigidbody rigidbody in _rigidbodies)
        {
            rigidbody.BeginStep(deltaTime);
        }
        _simulation.Step(deltaTime, false);
        foreach (Rigidbody rigidbody in _rigidbodies)
        {
            rigidbody.EndStep();
        }
        _triggers.Update(_colliders, World.Lifecycle);
    }

    protected internal override void AfterLateUpdate()
    {
        if (!DrawColliders || !DebugDraw.Enabled)
        {
            return;
        }
        foreach (Collider collider in _colliders)
        {
            collider.DrawOutline(collider.IsTrigger ? TriggerColor : collider.AttachedRigidbody is null ? StaticColor : MovingColor);
        }
    }

    protected internal override void Shutdown()
    {
        _shutDown = true;
        foreach (Collider collider in _colliders)
        {
            collider.Forget();
        }
        foreach (Rigidbody rigidbody in _rigidbodies)
        {
            rigidbody.Forget();
        }
        _colliders.Clear();
        _rigidbodies.Clear();
        _triggers.Clear();
        _simulation.Dispose();
    }

    /// <summary>Moves the colliders below a rigid body that just came into the world onto it.</summary>
    private void AdoptColliders(Rigidbody rigidbody)
    {
        _handOver.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(_handOver);
        foreach (Collider collider in _handOver)
        {
            if (collider.IsInWorld && collider.CanMoveWithRigidbody)
            {
                collider.Rebuild();
            }
        }
        _handOver.Clear();
    }
}
