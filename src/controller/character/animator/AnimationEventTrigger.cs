using CoreKit;

namespace Controller.Character;

/// <summary>
/// Waits either for a named animation event (relayed on the character's root, or announced globally) or for a
/// fixed time, then notifies its listeners once. Plain data: the owner subscribes it and starts each wait.
/// </summary>
[Serializable]
public sealed class AnimationEventTrigger
{
    public bool m_WaitForAnimationEvent;
    public float m_Duration;

    private ScheduledEvent? m_ScheduledEvent;
    private Action? _onAnimationEvent;
    private Action? _onTimeout;

    public AnimationEventTrigger()
    {
    }

    public AnimationEventTrigger(bool waitForAnimationEvent, float duration)
    {
        m_WaitForAnimationEvent = waitForAnimationEvent;
        m_Duration = duration;
    }

    /// <summary>Listeners told once per finished wait.</summary>
    public event Action? OnEvent;

    public bool IsWaiting { get; private set; }

    /// <summary>Hooks the trigger to <paramref name="eventName"/> on <paramref name="target"/> (null: the global event) and adds <paramref name="listener"/>; false undoes both.</summary>
    public void SubscribeUnsubscribeAnimationEvent(bool register, object? target, string eventName, Action listener)
    {
        _onAnimationEvent ??= OnAnimationEvent;
        if (register)
        {
            Subscribe(target, eventName);
            OnEvent += listener;
        }
        else
        {
            Unsubscribe(target, eventName);
            OnEvent -= listener;
        }
    }

    /// <summary>
    /// Starts waiting unless already waiting (or restarts with <paramref name="reset"/>). In timer mode the timeout
    /// is (re)scheduled and returned; in event mode the event ends the wait and the result is null.
    /// </summary>
    public ScheduledEvent? WaitForEvent(bool reset)
    {
        if (IsWaiting && !reset)
        {
            return m_ScheduledEvent;
        }
        IsWaiting = true;
        if (m_WaitForAnimationEvent)
        {
            return null;
        }
        CancelScheduledEvent();
        _onTimeout ??= OnTimeout;
        m_ScheduledEvent = Scheduler.Schedule(m_Duration, _onTimeout);
        return m_ScheduledEvent;
    }

    /// <summary>Stops waiting; returns the timeout that was pending, now cancelled.</summary>
    public ScheduledEvent? CancelWaitForEvent()
    {
        IsWaiting = false;
        ScheduledEvent? pending = m_ScheduledEvent;
        CancelScheduledEvent();
        return pending;
    }

    /// <summary>Ends a wait of either mode at once.</summary>
    public void NotifyEventListeners()
    {
        if (IsWaiting)
        {
            Finish();
        }
    }

    private void OnAnimationEvent()
    {
        if (m_WaitForAnimationEvent && IsWaiting)
        {
            Finish();
        }
    }

    private void OnTimeout()
    {
        m_ScheduledEvent = null;
        if (!m_WaitForAnimationEvent && IsWaiting)
        {
            Finish();
        }
    }

    private void Finish()
    {
        IsWaiting = false;
        OnEvent?.Invoke();
    }

    private void CancelScheduledEvent()
    {
        if (m_ScheduledEvent is { IsPending: true })
        {
            m_ScheduledEvent.Cancel();
        }
        m_ScheduledEvent = null;
    }

    private void Subscribe(object? target, string eventName)
    {
        if (target is null)
        {
            EventHandler.Subscribe(eventName, _onAnimationEvent);
        }
        else
        {
            EventHandler.Subscribe(target, eventName, _onAnimationEvent);
        }
    }

    private void Unsubscribe(object? target, string eventName)
    {
        if (target is null)
        {
            EventHandler.Unsubscribe(eventName, _onAnimationEvent);
        }
        else
        {
            EventHandler.Unsubscribe(target, eventName, _onAnimationEvent);
        }
    }
}
