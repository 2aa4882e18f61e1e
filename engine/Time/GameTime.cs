namespace Engine;

/// <summary>The clock of the current world (see <see cref="TimeState"/>).</summary>
public static class GameTime
{
    private static TimeState State => World.Require().Time;

    public static float Time => State.Time;
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static float FixedTime => State.FixedTime;
    public static double RealTime => State.RealTime;
    public static int FrameCount => State.FrameCount;
    public static float SmoothDeltaTime => State.SmoothDeltaTime;
    public static bool InFixedStep => State.InFixedStep;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static bool IsPaused => State.IsPaused;

    /// <summary>Holds game time still for <paramref name="holder"/> until <see cref="Resume"/> (see <see cref="TimeState.Pause"/>).</summary>
    public static void Pause(object holder) => State.Pause(holder);

    public static void Resume(object holder) => State.Resume(holder);
}
