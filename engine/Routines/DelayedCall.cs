namespace Engine;

/// <summary>
/// One call a behaviour makes later, made once and started as often as needed: a hide after a banner's hold,
/// the next pull of a fight, the next line of a chat. It runs with the timed routines (step 6 of the frame) and
/// ends like them: deactivating or destroying the owner's object stops it. Unlike a routine started per event,
/// starting, restarting and stopping it allocate nothing.
/// </summary>
/// <remarks>
/// At most one call is pending: starting a pending call moves it to the new time. The action may start its
/// own call again (a repeating call). A call started during the routines' pass of a frame runs on a later
/// frame, as a routine started there does. A failing action is logged and the frame goes on.
/// </remarks>
public sealed class DelayedCall
{
    private readonly Action _action;
    private double _deadline;
    private int _dueFrame;
    private bool _byFrames;
    private int _startedInPass = -1;

    public DelayedCall(Behaviour owner, Action action)
    {
        Owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public Behaviour Owner { get; }

    /// <summary>Whether the call is waiting to be made.</summary>
    public bool IsPending { get; private set; }

    /// <summary>Whether the routine runner lists the call (it stays listed until the end of the pass that finds it done).</summary>
    internal bool IsListed { get; set; }

    /// <summary>Calls on the first frame at least <paramref name="seconds"/> of game time from now (as <see cref="Wait.Seconds"/>).</summary>
    public void Start(float seconds)
    {
        TimeState time = Owner.SceneObject.World.Time;
        _byFrames = false;
        _deadline = time.PreciseFrameTime + seconds;
        Schedule();
    }

    /// <summary>Calls <paramref name="frames"/> frames from now (1 is the next frame, as <see cref="Wait.Frames"/>).</summary>
    public void StartFrames(int frames)
    {
        TimeState time = Owner.SceneObject.World.Time;
        _byFrames = true;
        _dueFrame = time.FrameAfter(Math.Max(1, frames));
        Schedule();
    }

    /// <summary>The pending call is not made; nothing happens when none is pending.</summary>
    public void Stop() => IsPending = false;

    internal bool IsDue(TimeState time, int pass) =>
        IsPending && _startedInPass != pass && (_byFrames ? time.FrameCount >= _dueFrame : time.PreciseFrameTime >= _deadline - 1e-7);

    /// <summary>Makes the call (it is no longer pending unless the action starts it again).</summary>
    internal void Run()
    {
        IsPending = false;
        try
        {
            _action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Owner.ToString());
        }
    }

    private void Schedule()
    {
        if (Owner.IsDestroyed || !Owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Delayed call could not be started: \"{Owner.SceneObject.Name}\" is inactive or destroyed.");
            IsPending = false;
            return;
        }
        IsPending = true;
        _startedInPass = Owner.SceneObject.World.Routines.Add(this);
    }
}
