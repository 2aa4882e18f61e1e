namespace Engine;

/// <summary>
/// The clock of a world. Game time advances by the frame's real delta times the time scale; fixed steps
/// of <see cref="FixedDeltaTime"/> are taken from the accumulated game time, at most
/// <see cref="MaxFixedStepsPerFrame"/> per frame (time beyond that is dropped so a slow frame cannot snowball).
/// </summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<object> _pauseHolders = new();
    private float _timeScale = 1f;
    private float _accumulator;
    private float _deltaTime;
    private float _smoothDeltaTime = 1f / 60f;
    private bool _inFixedStep;
    private double _frameTime;
    private double _fixedTime;

    /// <summary>Game time in seconds since the world started (scaled); during a fixed step, the time of that step.</summary>
    public float Time => _inFixedStep ? FixedTime : FrameTime;

    /// <summary>Game time of this frame (accumulated in double precision so long runs do not drift).</summary>
    public float FrameTime => (float)_frameTime;

    internal double PreciseFrameTime => _frameTime;

    /// <summary>Game time of the fixed steps taken so far.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>True between the start and the end of a frame; routines started outside a frame resume in the coming one.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Scaled seconds of this frame; the fixed step's length while inside a fixed step.</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Real (unscaled) seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames completed so far; the first frame sees 0.</summary>
    public int FrameCount { get; private set; }

    public float SmoothDeltaTime => _smoothDeltaTime;

    public bool InFixedStep => _inFixedStep;

    /// <summary>
    /// Multiplier of game time; 0 stops game time, fixed steps and game-time waits (frames go on). Reads 0 while
    /// something holds the game paused (<see cref="Pause"/>), whatever was set; what was set comes back once the
    /// last holder lets go.
    /// </summary>
    public float TimeScale
    {
        get => IsPaused ? 0f : _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or positive.");
            }
            _timeScale = value;
        }
    }

    /// <summary>Whether a holder keeps the game paused.</summary>
    public bool IsPaused => _pauseHolders.Count > 0;

    /// <summary>
    /// Holds game time still for <paramref name="holder"/> (a window, a popup) until it calls <see cref="Resume"/>.
    /// Holders pause and resume in any order: the game runs again only when none holds it, so one window closing
    /// never unpauses the game under another. A holder that pauses twice is counted once.
    /// </summary>
    public void Pause(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_pauseHolders.Contains(holder))
        {
            _pauseHolders.Add(holder);
        }
    }

    /// <summary>Lets go of <paramref name="holder"/>'s pause; a holder that holds none changes nothing.</summary>
    public void Resume(object holder) => _pauseHolders.Remove(holder);

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = MathF.Max(0f, unscaledDelta);
        _deltaTime = UnscaledDeltaTime * TimeScale;
        RealTime += UnscaledDeltaTime;
        _frameTime += _deltaTime;
        InFrame = true;
        _accumulator += _deltaTime;
        _smoothDeltaTime += (_deltaTime - _smoothDeltaTime) * 0.2f;
    }

    internal int TakeFixedSteps()
    {
        int steps = 0;
        // A small tolerance keeps 0.02 s steps from drifting a step behind through float rounding.
        while (_accumulator >= FixedDeltaTime - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _accumulator >= FixedDeltaTime)
        {
            _accumulator = 0f;
        }
        return steps;
    }

    internal void BeginFixedStep()
    {
        _fixedTime += FixedDeltaTime;
        _inFixedStep = true;
    }

    internal void EndFixedStep() => _inFixedStep = false;

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }

    /// <summary>The frame number <paramref name="frames"/> frames from now (the coming frame counts as 1 outside a frame).</summary>
    internal int FrameAfter(int frames) => FrameCount + frames - (InFrame ? 0 : 1);
}
