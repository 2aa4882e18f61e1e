using Engine;

namespace CoreKit;

/// <summary>
/// Removes its scene object <see cref="lifetime"/> seconds of game time after it is enabled: back to the object
/// pool when the pool handed the object out, destroyed otherwise. Disabling it cancels the pending removal, so a
/// pooled object starts a fresh lifetime each time the pool hands it out. A lifetime of 0 or less is unlimited.
/// </summary>
public sealed class LifetimeObject : Behaviour
{
    public float lifetime = 5f;

    private readonly Action _remove;

    public LifetimeObject() => _remove = RemoveObject;

    /// <summary>The pending removal, or none.</summary>
    public ScheduledEvent? ScheduledEvent { get; private set; }

    protected override void OnEnable()
    {
        if (lifetime > 0f)
        {
            ScheduledEvent = Scheduler.Schedule(lifetime, _remove);
        }
    }

    protected override void OnDisable()
    {
        if (ScheduledEvent is not null)
        {
            Scheduler.Cancel(ScheduledEvent);
            ScheduledEvent = null;
        }
    }

    private void RemoveObject()
    {
        ScheduledEvent = null;
        if (ObjectPool.IsPoolObject(SceneObject))
        {
            ObjectPool.Return(SceneObject);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
