using Engine;

namespace CoreKit;

/// <summary>A call the <see cref="Scheduler"/> makes once its delay of game time has passed; the handle to cancel it.</summary>
public sealed class ScheduledEvent
{
    /// <summary>An event due <paramref name="delay"/> seconds of game time from now.</summary>
    public ScheduledEvent(float delay, int frame, Action? action)
    {
        Delay = delay;
        ScheduleFrame = frame;
        Action = action;
        EndTime = GameTime.Time + delay;
    }

    /// <summary>The requested delay in seconds.</summary>
    public float Delay { get; set; }

    /// <summary>The game time at which the call is due.</summary>
    public float EndTime { get; set; }

    /// <summary>The frame in which the event was scheduled; it never falls due in that frame.</summary>
    public int ScheduleFrame { get; set; }

    public Action? Action { get; set; }

    /// <summary>True while the event is in the scheduler's list.</summary>
    internal bool IsPending { get; set; }

    /// <summary>Calls the action, then leaves the scheduler's list.</summary>
    public void Invoke()
    {
        try
        {
            Action?.Invoke();
        }
        finally
        {
            Scheduler.Remove(this);
        }
    }

    public void Cancel() => Scheduler.Cancel(this);

    /// <summary>Seconds of game time until the event is due; 0 once it is.</summary>
    public float GetRemainingTime()
    {
        float now = GameTime.Time;
        return now > EndTime ? 0f : EndTime - now;
    }

    /// <summary>0 when scheduled, 1 when due.</summary>
    public float GetProgress() => (Delay - GetRemainingTime()) / Delay;
}
