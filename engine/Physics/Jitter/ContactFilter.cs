using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Decides which shape pairs the contact solver looks at: never a trigger (triggers only report overlaps, through
/// our own pass), and never two shapes of which neither is on a dynamic body, since nothing would move.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        return !IsTrigger(a) && !IsTrigger(b) && (IsDynamic(a) || IsDynamic(b));
    }

    private static bool IsTrigger(RigidBodyShape shape) => shape is IColliderShape { Collider.IsTrigger: true };

    private static bool IsDynamic(RigidBodyShape shape) => shape.RigidBody.MotionType == MotionType.Dynamic;
}
