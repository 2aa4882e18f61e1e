namespace Engine;

/// <summary>
/// What a timed routine yields to pause. Besides these, a routine may yield <c>null</c> (resume next frame),
/// a nested <see cref="System.Collections.IEnumerator"/> (run it to its end first) or a <see cref="Routine"/>
/// (wait for it to end). Wait objects hold no state of their own, so a routine may keep and reuse one.
/// </summary>
public sealed class Wait
{
    internal enum WaitKind
    {
        Seconds,
        RealSeconds,
        Frames,
        Until,
        While,
    }

    private Wait(WaitKind kind, float seconds = 0f, int frames = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        DurationSeconds = seconds;
        FrameCount = frames;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal float DurationSeconds { get; }
    internal int FrameCount { get; }
    internal Func<bool>? Condition { get; }

    /// <summary>Resumes on the first frame at least <paramref name="seconds"/> of game time later.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resumes after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes <paramref name="frames"/> frames later (1 is the next frame).</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, frames: Math.Max(1, frames));

    /// <summary>Resumes on the first later frame on which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resumes on the first later frame on which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);
}
