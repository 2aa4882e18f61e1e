using System.Text;
using Engine;

namespace CoreKit;

/// <summary>
/// Delayed calls in game time. <see cref="Schedule"/> queues an action that runs once, from this component's
/// update, on the first frame after the one it was scheduled in whose game time has reached its end time.
/// The state is static; the component ("[CoreKit] Scheduler", kept across scenes) only drives it each frame.
/// </summary>
public sealed class Scheduler : Behaviour
{
    public const string SchedulerObjectName = "[CoreKit] Scheduler";
    public const string MissingEventMessage =
        "[CoreKit.Scheduler] You are trying to remove a scheduled event, \n but there is no such scheduled event (already removed? forgot to make it null?).";
    public const string InvocationHeader = "\n Invocation actions of the scheduled event:";
    public const string InvocationLine = "\n {0} - {1}";
    public const string NoInvocationActions = "\n no invocation actions.";

    /// <summary>The smallest positive float: an event with this delay is due on the next frame.</summary>
    public const float NextFrameDelay = float.Epsilon;

    private static readonly List<ScheduledEvent> Pending = new();
    private static readonly List<ScheduledEvent> WalkBuffer = new();
    private static Scheduler? _instance;

    /// <summary>Pending events in scheduling order.</summary>
    public static IReadOnlyList<ScheduledEvent> ScheduledEvents => Pending;

    public static int ScheduledEventsCount => Pending.Count;

    /// <summary>The component that drives the scheduler, created on demand.</summary>
    public static Scheduler Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var holder = new SceneObject(SchedulerObjectName);
                _instance = holder.AddComponent<Scheduler>();
                SceneObject.KeepAcrossScenes(holder);
            }
            return _instance;
        }
    }

    /// <summary>
    /// Queues <paramref name="action"/> to run once after <paramref name="delay"/> seconds of game time, and never
    /// in this frame. A delay of exactly 0 runs it at once and queues nothing; no action queues nothing.
    /// </summary>
    public static ScheduledEvent? Schedule(float delay, Action? action)
    {
        _ = Instance;
        if (action is null)
        {
            return null;
        }
        if (delay == 0f)
        {
            action();
            return null;
        }
        var scheduled = new ScheduledEvent(delay, GameTime.FrameCount, action) { IsPending = true };
        Pending.Add(scheduled);
        return scheduled;
    }

    /// <summary>Runs <paramref name="action"/> on the next frame.</summary>
    public static void SkipFrame(Action? action) => Schedule(NextFrameDelay, action);

    /// <summary>Drops a pending event; none is ignored.</summary>
    public static void Cancel(ScheduledEvent? scheduledEvent)
    {
        if (scheduledEvent is not null)
        {
            Remove(scheduledEvent);
        }
    }

    /// <summary>Drops a pending event; one that is not pending is logged, naming what it would have called.</summary>
    public static void Remove(ScheduledEvent scheduledEvent)
    {
        if (!scheduledEvent.IsPending)
        {
            Log.Error(DescribeMissing(scheduledEvent));
            return;
        }
        scheduledEvent.IsPending = false;
        Pending.Remove(scheduledEvent);
    }

    /// <summary>Drops every pending event and the driving object.</summary>
    public static void Clear()
    {
        DropPending();
        SceneObject.Destroy(_instance.IsAlive() ? _instance.SceneObject : null);
        _instance = null;
    }

    [DomainReset]
    public static void DomainReset()
    {
        DropPending();
        WalkBuffer.Clear();
        _instance = null;
    }

    private static void DropPending()
    {
        foreach (ScheduledEvent scheduledEvent in Pending)
        {
            scheduledEvent.IsPending = false;
        }
        Pending.Clear();
    }

    private static string DescribeMissing(ScheduledEvent scheduledEvent)
    {
        var message = new StringBuilder(MissingEventMessage).Append(InvocationHeader);
        Delegate[] bound = scheduledEvent.Action?.GetInvocationList() ?? Array.Empty<Delegate>();
        if (bound.Length == 0)
        {
            message.Append(NoInvocationActions);
        }
        foreach (Delegate function in bound)
        {
            message.AppendFormat(InvocationLine, function.Target?.ToString() ?? "null", function.Method.Name);
        }
        return message.ToString();
    }

    protected override void OnUpdate()
    {
        if (_instance == this && Pending.Count > 0)
        {
            InvokeDue(GameTime.Time, GameTime.FrameCount);
        }
    }

    /// <summary>
    /// Walks the events pending when the walk starts, in list order: those scheduled meanwhile wait for a later
    /// frame, those cancelled meanwhile are skipped, and every other due one runs once. A failing action is
    /// logged and the walk goes on.
    /// </summary>
    private static void InvokeDue(float now, int frame)
    {
        WalkBuffer.AddRange(Pending);
        try
        {
            foreach (ScheduledEvent scheduledEvent in WalkBuffer)
            {
                if (scheduledEvent.ScheduleFrame != frame && scheduledEvent.EndTime <= now && scheduledEvent.IsPending)
                {
                    InvokeLogged(scheduledEvent);
                }
            }
        }
        finally
        {
            WalkBuffer.Clear();
        }
    }

    private static void InvokeLogged(ScheduledEvent scheduledEvent)
    {
        try
        {
            scheduledEvent.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, SchedulerObjectName);
        }
    }
}
