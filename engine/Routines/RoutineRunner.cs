using System.Collections;

namespace Engine;

/// <summary>The timed routines and delayed calls of a world, resumed once per frame after the updates.</summary>
internal sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();
    private int _pass;
    private bool _inPass;

    public RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine could not be started: \"{owner.SceneObject.Name}\" is inactive or destroyed.");
            routine.Finish();
            return routine;
        }
        routine.Step(_world.Time);
        if (!routine.IsDone)
        {
            _routines.Add(routine);
        }
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Finish();

    /// <summary>Lists a started call (once while it is listed); gives the pass it was started in, or −1 outside one.</summary>
    public int Add(DelayedCall call)
    {
        if (!call.IsListed)
        {
            call.IsListed = true;
            _calls.Add(call);
        }
        return _inPass ? _pass : -1;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Finish();
            }
        }
        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Owner == owner)
            {
                _calls[i].Stop();
            }
        }
    }

    /// <summary>Resumes the routines that are ready, then makes the calls that are due; what either starts waits for a later frame.</summary>
    public void Resume()
    {
        TimeState time = _world.Time;
        _pass++;
        _inPass = true;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _routines[i];
            if (!routine.IsDone && routine.IsReady(time))
            {
                routine.Step(time);
            }
        }
        _routines.RemoveAll(static r => r.IsDone);
        RunCalls(time);
    }

    private void RunCalls(TimeState time)
    {
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            DelayedCall call = _calls[i];
            if (call.IsDue(time, _pass))
            {
                call.Run();
            }
        }
        _inPass = false;
        _calls.RemoveAll(static call =>
        {
            if (call.IsPending)
            {
                return false;
            }
            call.IsListed = false;
            return true;
        });
    }
}
