/*
 * Drives an iterator in steps and remembers what it is waiting for between them. Step clears the
 * old wait and runs the body until Suspend reports a pause, the last iterator ends, or the routine
 * is finished. Suspend turns the yielded value into a deadline, a resume frame or an awaited
 * routine, which IsReady tests later. The caller should therefore check IsDone and IsReady before
 * each further Step.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A timed routine: an iterator run by its owning behaviour across frames. It ends when the iterator
/// finishes, when it is stopped, or when the owner's object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// Innermost iterator on top; the routine is done when the last one is popped.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private Routine? _awaited;
    private double _deadline;
    private int _resumeFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    internal void Finish() => IsDone = true;

    /// <summary>
    /// The awaited routine is tested first, then a plain yield, then the kind of wait. For example,
    /// Seconds(0.5) yielded at time 2.0 gives deadline 2.5, and the 1e-7 tolerance already accepts
    /// a frame at 2.49999995.
    /// </summary>
    internal bool IsReady(TimeState time)
    {
        if (_awaited is not null)
        {
            return _awaited.IsDone;
        }
        if (_wait is null)
        {
            return time.FrameCount >= _resumeFrame;
        }
        return _wait.Kind switch
        {
            Wait.WaitKind.Seconds => time.PreciseFrameTime >= _deadline - 1e-7,
            Wait.WaitKind.RealSeconds => time.RealTime >= _deadline,
            Wait.WaitKind.Frames => time.FrameCount >= _resumeFrame,
            Wait.WaitKind.Until => time.FrameCount >= _resumeFrame && _wait.Condition!(),
            Wait.WaitKind.While => time.FrameCount >= _resumeFrame && !_wait.Condition!(),
            _ => true,
        };
    }

    /// <summary>Runs the routine until its next yield.</summary>
    internal void Step(TimeState time)
    {
        _wait = null;
        _awaited = null;
        while (!IsDone)
        {
            IEnumerator top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                // A failure in a nested iterator ends the whole routine, not just that level, and
                // releases any routine awaiting it.
                Log.Exception(exception, Owner?.ToString() ?? "routine");
                IsDone = true;
                return;
            }
            // The body may have stopped its own routine during MoveNext, so its yielded value is
            // ignored.
            if (IsDone)
            {
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsDone = true;
                }
                continue;
            }
            if (Suspend(top.Current, time))
            {
                return;
            }
        }
    }

    private bool Suspend(object? yielded, TimeState time)
    {
        // Set for every yield, since null, Until and While rely on it to hold off until a later
        // frame.
        _resumeFrame = time.FrameAfter(1);
        switch (yielded)
        {
            case IEnumerator nested:
                _stack.Push(nested);
                // False keeps Step looping, so the nested body starts in this same step.
                return false;
            case Routine routine:
                if (routine.IsDone)
                {
                    return false;
                }
                _awaited = routine;
                return true;
            case Wait wait:
                _wait = wait;
                if (wait.Kind == Wait.WaitKind.Seconds)
                {
                    _deadline = time.PreciseFrameTime + wait.DurationSeconds;
                }
                else if (wait.Kind == Wait.WaitKind.RealSeconds)
                {
                    _deadline = time.RealTime + wait.DurationSeconds;
                }
                else if (wait.Kind == Wait.WaitKind.Frames)
                {
                    _resumeFrame = time.FrameAfter(wait.FrameCount);
                }
                return true;
            default:
                return true;
        }
    }
}
