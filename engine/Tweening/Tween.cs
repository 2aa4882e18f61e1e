namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween, for chaining its settings and for killing or completing it. Tweens are pooled:
/// once a tween has ended its handle goes stale (<see cref="IsActive"/> false) and every call on it does
/// nothing, so holding on to a handle can never touch a later tween. The default handle is stale.
/// </summary>
public readonly struct Tween
{
    private readonly TweenInstance? _instance;
    private readonly int _generation;
    private readonly TweenSystem? _system;

    internal Tween(TweenSystem system, TweenInstance instance)
    {
        _system = system;
        _instance = instance;
        _generation = instance.Generation;
    }

    /// <summary>True while the tween runs (waiting for its delay counts).</summary>
    public bool IsActive => _instance is not null && _instance.Generation == _generation && _instance.Active;

    /// <summary>What the tween is registered on for <see cref="TweenSystem.Kill(object, bool)"/> and <see cref="TweenSystem.Complete(object, bool)"/>.</summary>
    public object? Target => IsActive ? _instance!.Target : null;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => IsActive ? _instance!.Duration : 0f;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float PlayedTime => IsActive ? _instance!.PlayedTime : 0f;

    public Tween SetEase(Ease ease)
    {
        if (IsActive)
        {
            _instance!.Ease = ease;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (−1: forever), restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are a positive count, or -1 for ever.");
        }
        if (IsActive)
        {
            _instance!.Loops = loops;
            _instance.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before starting (the start value is read then).</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsActive && !_instance!.Started)
        {
            _instance.Delay = MathF.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Called once when the tween completes, by playing to its end or by being completed.</summary>
    public Tween OnComplete(Action callback)
    {
        if (IsActive)
        {
            _instance!.Completed += callback;
        }
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, first jumps to its end and calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            _system!.End(_instance!, complete, complete);
        }
    }

    /// <summary>Jumps to the end and stops, calling the completion callback unless <paramref name="withCallbacks"/> is false.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (IsActive)
        {
            _system!.End(_instance!, true, withCallbacks);
        }
    }
}
