using Engine.Audio;
using Engine.Input;

namespace Engine;

/// <summary>
/// Everything one running game owns: its scenes and objects, time, input, resources, settings, app services,
/// routines and engine systems. A host creates one world at boot and makes it <see cref="Current"/>; the
/// engine's static API (<see cref="SceneObject.Instantiate(Template)"/>, <see cref="GameTime"/>,
/// <see cref="Resources"/>, …) works on the current world.
/// </summary>
public sealed class World
{
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<Type, WorldSystem> _systemsByType = new();
    private int _nextInstanceId;

    internal World(string dataFolder, IAudioSink audioSink)
    {
        Time = new TimeState();
        Lifecycle = new ObjectLifecycle(this);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineRunner(this);
        Input = new InputState();
        Resources = new ResourceStore();
        App = new AppServices(dataFolder);
        Settings = new SettingsStore(Path.Combine(dataFolder, SettingsStore.FileName)) { WriteFailed = App.ReportDataFolderProblem };
        Audio = audioSink;
        DebugLines = new DebugLineBuffer();
    }

    /// <summary>The world the engine's static API works on; set by the host at boot.</summary>
    public static World? Current { get; internal set; }

    internal static World Require() =>
        Current ?? throw new InvalidOperationException("No engine world is running: boot a host first.");

    public TimeState Time { get; }
    public InputState Input { get; }
    public ResourceStore Resources { get; }
    public SettingsStore Settings { get; }
    public AppServices App { get; }
    public IAudioSink Audio { get; }
    public SceneRegistry Scenes { get; }
    internal ObjectLifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal DebugLineBuffer DebugLines { get; }

    /// <summary>The systems created so far, in phase order.</summary>
    public IReadOnlyList<WorldSystem> Systems => _systems;

    internal int NextInstanceId() => ++_nextInstanceId;

    /// <summary>The world's system of type T, created on first request.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out WorldSystem? existing))
        {
            return (T)existing;
        }
        return AddSystem(new T { World = this });
    }

    // Apart from GetSystem so that the lookup, called on hot paths, does not allocate the lambda's closure.
    private T AddSystem<T>(T system) where T : WorldSystem
    {
        _systemsByType.Add(typeof(T), system);
        int index = _systems.FindIndex(s => s.Order > system.Order);
        _systems.Insert(index < 0 ? _systems.Count : index, system);
        return system;
    }

    /// <summary>The world's system of type T if one was created.</summary>
    public T? FindSystem<T>() where T : WorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out WorldSystem? existing) ? (T)existing : null;

    /// <summary>Steps 2 to 8 of the frame: scene operations, starts, fixed steps, updates, routines, tweens, animation, late updates.</summary>
    internal void Update()
    {
        Scenes.ProcessOperations();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EarlyUpdate();
        }
        Lifecycle.RunStarts();
        RunFixedSteps();
        Lifecycle.RunUpdates();
        Routines.Resume();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterRoutines();
        }
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].Animate();
        }
        Lifecycle.RunLateUpdates();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterLateUpdate();
        }
    }

    private void RunFixedSteps()
    {
        int steps = Time.TakeFixedSteps();
        for (int step = 0; step < steps; step++)
        {
            Time.BeginFixedStep();
            Lifecycle.RunPhysicsSteps();
            for (int i = 0; i < _systems.Count; i++)
            {
                _systems[i].PhysicsStep(Time.FixedDeltaTime);
            }
            Time.EndFixedStep();
        }
    }

    /// <summary>Step 10: deferred destructions, end-of-frame system work, the frame counter, the settings flush.</summary>
    internal void EndFrame()
    {
        Lifecycle.RunDeferredDestroys();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndOfFrame();
        }
        DebugLines.Clear(Time.RealTime);
        Input.EndFrame();
        Time.EndFrame();
        Settings.FlushIfDue(Time.RealTime);
    }

    internal void BroadcastFocus(bool hasFocus)
    {
        App.SetFocus(hasFocus);
        foreach (Behaviour behaviour in Scenes.AllBehaviours())
        {
            Lifecycle.Invoke(behaviour, static (b, focus) => b.CallApplicationFocus(focus), hasFocus);
        }
    }

    internal void BroadcastQuit()
    {
        foreach (Behaviour behaviour in Scenes.AllBehaviours())
        {
            Lifecycle.Invoke(behaviour, static (b, _) => b.CallApplicationQuit(), 0);
        }
        App.RaiseQuitting();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].Shutdown();
        }
        Settings.Save();
    }
}
