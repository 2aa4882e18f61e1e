namespace Engine.Physics;

/// <summary>
/// A trigger and a collider overlapping it during one physics step, with the objects whose behaviours hear about
/// it: a trigger's own object, or for a solid collider the object of its rigid body (its own when it has none).
/// </summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider trigger, Collider other)
    {
        Trigger = trigger;
        Other = other;
        Key = KeyOf(trigger, other);
        TriggerReceiver = ReceiverOf(trigger);
        OtherReceiver = ReceiverOf(other);
    }

    public Collider Trigger { get; }
    public Collider Other { get; }
    public long Key { get; }
    public SceneObject TriggerReceiver { get; }
    public SceneObject OtherReceiver { get; }

    /// <summary>The same for both orders, so a pair of two triggers counts once.</summary>
    public static long KeyOf(Collider a, Collider b)
    {
        int low = Math.Min(a.InstanceId, b.InstanceId);
        int high = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    private static SceneObject ReceiverOf(Collider collider) =>
        collider.IsTrigger ? collider.SceneObject : collider.AttachedRigidbody?.SceneObject ?? collider.SceneObject;
}
