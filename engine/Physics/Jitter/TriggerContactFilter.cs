using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>Keeps trigger colliders out of the contact solver: they only report overlaps, through our own pass.</summary>
internal sealed class TriggerContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && shape.Collider.IsTrigger;
}
