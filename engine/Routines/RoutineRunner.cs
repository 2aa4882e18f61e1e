using System.Collections;

namespace Engine;

/// <summary>The timed routines of a world, resumed once per frame after the updates.</summary>
internal sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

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

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Finish();
            }
        }
    }

    public void Resume()
    {
        TimeState time = _world.Time;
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
    }
}
