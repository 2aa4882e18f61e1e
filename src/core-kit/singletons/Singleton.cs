using Engine;

namespace CoreKit;

/// <summary>
/// Base of the manager components that have one reachable instance per type T. <see cref="Instance"/> takes a
/// live T from the loaded scenes or, when there is none, creates "[S] " + T's full name, kept across scenes.
/// Its creation hook clears <see cref="ApplicationIsQuitting"/>; its destruction and the application's quit set
/// it, after which <see cref="Instance"/> yields none until another T is created. A derived class that
/// overrides <see cref="OnCreate"/>, <see cref="OnDestroy"/> or <see cref="OnApplicationQuit"/> calls the base.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    public const string CreatedObjectPrefix = "[S] ";

    private static readonly object Lock = new();
    private static T? _instance;

    static Singleton() => SingletonRegistry.Register(DomainReset);

    /// <summary>True once an instance of T was destroyed or the application quits, until a new T is created.</summary>
    public static bool ApplicationIsQuitting { get; set; }

    /// <summary>The single instance, found or created on first use; none while <see cref="ApplicationIsQuitting"/>.</summary>
    public static T? Instance
    {
        get
        {
            if (ApplicationIsQuitting)
            {
                return null;
            }
            lock (Lock)
            {
                if (!_instance.IsAlive())
                {
                    _instance = SceneObject.FindFirst<T>() ?? CreateKeptInstance();
                }
                return _instance;
            }
        }
    }

    /// <summary>Forgets the instance and clears the quitting flag (run for every used T at each boot).</summary>
    public static void DomainReset()
    {
        lock (Lock)
        {
            _instance = null;
            ApplicationIsQuitting = false;
        }
    }

    private static T CreateKeptInstance()
    {
        var holder = new SceneObject(CreatedObjectPrefix + typeof(T).FullName);
        T created = holder.AddComponent<T>();
        SceneObject.KeepAcrossScenes(holder);
        return created;
    }

    protected override void OnCreate() => ApplicationIsQuitting = false;

    protected override void OnDestroy() => ApplicationIsQuitting = true;

    protected override void OnApplicationQuit() => ApplicationIsQuitting = true;
}
