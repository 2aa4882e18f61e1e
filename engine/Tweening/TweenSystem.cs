using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Runs the world's tweens in game time, after timed routines each frame (a time scale of 0 holds them).
/// Tween instances are pooled and reused, so steady tweening allocates nothing; the pool starts with
/// <see cref="PreparedTweens"/> of them, so the peaks of ordinary play (a fight's win starts half a dozen at
/// once) take none from the heap in mid-play. A tween whose target object
/// was destroyed ends silently. A tween started during the walk (in a completion callback, say) first
/// advances on the next frame.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    /// <summary>Instances made with the system, ahead of the first tweens.</summary>
    public const int PreparedTweens = 16;

    private readonly List<TweenInstance> _active = new(PreparedTweens);
    private readonly Stack<TweenInstance> _pool = new(PreparedTweens);

    public TweenSystem()
    {
        for (int i = 0; i < PreparedTweens; i++)
        {
            _pool.Push(new TweenInstance());
        }
    }

    /// <summary>Tweens running now.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (TweenInstance tween in _active)
            {
                count += tween.Active ? 1 : 0;
            }
            return count;
        }
    }

    // ---- Creating ----

    internal Tween StartTransform(TweenKind kind, Transform transform, Vector4 end, Quaternion endRotation, float duration)
    {
        TweenInstance tween = Rent(kind, transform, duration);
        tween.Transform = transform;
        tween.End = end;
        tween.EndRotation = endRotation;
        return Begin(tween);
    }

    internal Tween StartValue(TweenKind kind, object? target, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        TweenInstance tween = Rent(kind, target, duration);
        tween.Getter = getter;
        tween.Setter = setter;
        tween.End = end;
        return Begin(tween);
    }

    internal Tween StartShake(TweenKind kind, Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode)
    {
        TweenInstance tween = Rent(kind, transform, duration);
        tween.Transform = transform;
        tween.ShakeStrength = strength;
        tween.Vibrato = Math.Max(1, vibrato);
        tween.Randomness = Mathf.Clamp(randomness, 0f, 180f);
        tween.FadeOut = fadeOut;
        tween.ShakeMode = mode;
        tween.Ease = Ease.Linear;
        return Begin(tween);
    }

    // ---- Killing and completing ----

    /// <summary>Kills every tween registered on <paramref name="target"/>, completing each first when asked; returns how many.</summary>
    public int Kill(object target, bool complete = false) => EndAll(target, complete, complete);

    /// <summary>Completes every tween registered on <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target, bool withCallbacks = true) => EndAll(target, true, withCallbacks);

    /// <summary>Kills every running tween.</summary>
    public int KillAll(bool complete = false) => EndAll(null, complete, complete);

    public bool IsTweening(object target)
    {
        foreach (TweenInstance tween in _active)
        {
            if (tween.Active && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Ends one tween: optionally at its final value and optionally with its completion callback.</summary>
    internal void End(TweenInstance tween, bool toEnd, bool withCallbacks)
    {
        if (!tween.Active)
        {
            return;
        }
        // Deactivate first so a callback that kills the same target does not end this tween twice.
        tween.Active = false;
        Action? completed = tween.Completed;
        if (toEnd && IsTargetAlive(tween))
        {
            Guard(tween, static t => t.ApplyFinal());
        }
        if (withCallbacks && completed is not null)
        {
            try
            {
                completed();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "tween completion");
            }
        }
    }

    // ---- The frame ----

    protected internal override void AfterRoutines()
    {
        float deltaTime = World.Time.DeltaTime;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenInstance tween = _active[i];
            if (tween.Active)
            {
                Step(tween, deltaTime);
            }
        }
        Recycle();
    }

    protected internal override void Shutdown() => KillAll();

    private void Step(TweenInstance tween, float deltaTime)
    {
        if (!IsTargetAlive(tween))
        {
            End(tween, false, false);
            return;
        }
        tween.Elapsed += deltaTime;
        if (tween.Elapsed < tween.Delay)
        {
            return;
        }
        if (!tween.Started && !Guard(tween, static t => t.Begin()))
        {
            return;
        }
        float played = tween.PlayedTime;
        if (tween.Duration <= 0f)
        {
            End(tween, true, true);
            return;
        }
        int cycle = (int)MathF.Floor(played / tween.Duration);
        if (tween.Loops > 0 && cycle >= tween.Loops)
        {
            End(tween, true, true);
            return;
        }
        float progress = (played - cycle * tween.Duration) / tween.Duration;
        if (tween.Loops < 0 && cycle > 1000)
        {
            // Keep an endless tween's clock small; an even number of cycles keeps a yoyo's direction.
            tween.Elapsed -= 1000 * tween.Duration;
        }
        Guard(tween, (cycle, progress), static (t, at) => t.Apply(at.cycle, at.progress));
    }

    private TweenInstance Rent(TweenKind kind, object? target, float duration)
    {
        TweenInstance tween = _pool.Count > 0 ? _pool.Pop() : new TweenInstance();
        tween.Reset();
        tween.Kind = kind;
        tween.Target = target;
        tween.Duration = MathF.Max(0f, duration);
        return tween;
    }

    private Tween Begin(TweenInstance tween)
    {
        tween.Active = true;
        _active.Add(tween);
        return new Tween(this, tween);
    }

    private int EndAll(object? target, bool toEnd, bool withCallbacks)
    {
        int ended = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenInstance tween = _active[i];
            if (tween.Active && (target is null || ReferenceEquals(tween.Target, target)))
            {
                End(tween, toEnd, withCallbacks);
                ended++;
            }
        }
        return ended;
    }

    /// <summary>Moves ended tweens back to the pool (between walks, so an instance is never reused inside one).</summary>
    private void Recycle()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            TweenInstance tween = _active[read];
            if (tween.Active)
            {
                _active[write++] = tween;
            }
            else
            {
                tween.Reset();
                _pool.Push(tween);
            }
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    private static bool IsTargetAlive(TweenInstance tween) =>
        (tween.Transform is null || tween.Transform.IsAlive()) && (tween.Target is null || Liveness.IsAliveObject(tween.Target));

    private bool Guard(TweenInstance tween, Action<TweenInstance> action) => Guard(tween, action, static (t, a) => a(t));

    private bool Guard<TArg>(TweenInstance tween, TArg argument, Action<TweenInstance, TArg> action)
    {
        try
        {
            action(tween, argument);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "tween");
            End(tween, false, false);
            return false;
        }
    }
}
