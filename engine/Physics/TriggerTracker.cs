using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Finds, after each physics step, the colliders that overlap each trigger (Jitter2 raises no contact events for
/// kinematic bodies, so this is our own overlap pass) and calls the enter and exit hooks for the pairs that began or
/// ended. Only pairs with a rigid body on at least one side count, and never two colliders of the same rigid body.
/// </summary>
internal sealed class TriggerTracker
{
    private static readonly Action<Behaviour, Collider> EnterHook = static (behaviour, other) => behaviour.CallTriggerEnter(other);
    private static readonly Action<Behaviour, Collider> ExitHook = static (behaviour, other) => behaviour.CallTriggerExit(other);

    private readonly Jitter2.World _simulation;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Behaviour> _receivers = new();
    private List<TriggerPair> _previous = new();
    private List<TriggerPair> _current = new();
    private HashSet<long> _previousKeys = new();
    private HashSet<long> _currentKeys = new();

    public TriggerTracker(Jitter2.World simulation) => _simulation = simulation;

    public void Update(IReadOnlyList<Collider> colliders, ObjectLifecycle lifecycle)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger)
            {
                CollectOverlaps(colliders[i]);
            }
        }
        // The hooks may change the world; they run once both lists are complete.
        foreach (TriggerPair pair in _previous)
        {
            if (!_currentKeys.Contains(pair.Key))
            {
                Notify(pair, ExitHook, lifecycle);
            }
        }
        foreach (TriggerPair pair in _current)
        {
            if (!_previousKeys.Contains(pair.Key))
            {
                Notify(pair, EnterHook, lifecycle);
            }
        }
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _previousKeys.Clear();
        _currentKeys.Clear();
    }

    private void CollectOverlaps(Collider trigger)
    {
        for (int s = 0; s < trigger.ShapeCount; s++)
        {
            RigidBodyShape shape = trigger.GetShape(s);
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            JBoundingBox box = shape.WorldBoundingBox;
            _simulation.DynamicTree.Query(ref sink, in box);
            foreach (IDynamicTreeProxy proxy in _candidates)
            {
                if (proxy is not IColliderShape { Collider: var other } || other == trigger || other.AttachedRigidbody == trigger.AttachedRigidbody)
                {
                    continue;
                }
                long key = TriggerPair.KeyOf(trigger, other);
                if (_currentKeys.Contains(key) || !Overlap(shape, (RigidBodyShape)proxy))
                {
                    continue;
                }
                _currentKeys.Add(key);
                _current.Add(new TriggerPair(trigger, other));
            }
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        JBoundingBox boxA = a.WorldBoundingBox;
        JBoundingBox boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(in boxA, in boxB))
        {
            return false;
        }
        JQuaternion orientationA = a.RigidBody.Orientation;
        JQuaternion orientationB = b.RigidBody.Orientation;
        JVector positionA = a.RigidBody.Position;
        JVector positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private void Notify(in TriggerPair pair, Action<Behaviour, Collider> hook, ObjectLifecycle lifecycle)
    {
        CallBehaviours(pair.TriggerReceiver, pair.Other, hook, lifecycle);
        CallBehaviours(pair.OtherReceiver, pair.Trigger, hook, lifecycle);
    }

    private void CallBehaviours(SceneObject receiver, Collider other, Action<Behaviour, Collider> hook, ObjectLifecycle lifecycle)
    {
        // The list is left empty after each use (hook failures are caught), so it starts empty here.
        foreach (Component component in receiver.ComponentList)
        {
            if (component is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                _receivers.Add(behaviour);
            }
        }
        foreach (Behaviour behaviour in _receivers)
        {
            if (behaviour.IsActiveAndEnabled)
            {
                lifecycle.Invoke(behaviour, hook, other);
            }
        }
        // A scratch list left full would keep the last receiver's object (and its room) alive.
        _receivers.Clear();
    }
}
