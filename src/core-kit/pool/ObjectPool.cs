using System.Numerics;
using Engine;

namespace CoreKit;

/// <summary>
/// Recycles scene objects made from templates: <see cref="Get(Template)"/> hands out the instance of the template
/// parked last, or instantiates one; <see cref="Return"/> deactivates an object and parks it under the pool.
/// One pool is active at a time: an enabled pool claims the static slot when it is free, and a disabled one
/// gives it up once a scene has been unloaded. On its first frame the pool pre-creates
/// <see cref="m_PreloadedTemplates"/>. Parked objects are children of the pool's object and die with it.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public const string PoolObjectName = "[CoreKit] ObjectPool";
    public const string NotPoolObjectMessage = "{0} is not a Pool Object. To use PoolObject you have to Instantiate object via ObjectPool.Get";

    private static ObjectPool? _instance;

    public PreloadedTemplate[] m_PreloadedTemplates = Array.Empty<PreloadedTemplate>();

    private readonly Action<Scene> _onSceneUnloaded;
    private bool _unloadHandlerRegistered;

    public ObjectPool() => _onSceneUnloaded = OnSceneUnloaded;

    /// <summary>True while a pool holds the static slot.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>The active pool, created on demand as "[CoreKit] ObjectPool".</summary>
    public static ObjectPool Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                Release();
                ObjectPool created = new SceneObject(PoolObjectName).AddComponent<ObjectPool>();
                // Inside a scene or template build the enable step waits; the slot is claimed now all the same.
                if (!IsInitialized)
                {
                    Claim(created);
                }
            }
            return _instance!;
        }
    }

    /// <summary>Template identity → parked instances, the last parked on top.</summary>
    public Dictionary<int, Stack<SceneObject>> SceneObjectPool { get; } = new();

    /// <summary>Instance identity of every object handed out and not yet returned → its template identity.</summary>
    public Dictionary<int, int> InstantiatedSceneObjects { get; } = new();

    public static SceneObject Get(Template template) => Get(template, Vector3.Zero, Quaternion.Identity, null);

    public static SceneObject Get(Template template, Vector3 position, Quaternion rotation) => Get(template, position, rotation, null);

    /// <summary>A parked instance of <paramref name="template"/> moved into place and activated, or a new one.</summary>
    public static SceneObject Get(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ObjectPool pool = Instance;
        int key = template.InstanceId;
        SceneObject? sceneObject = pool.TakeParked(key);
        if (sceneObject is null)
        {
            sceneObject = SceneObject.Instantiate(template, position, rotation, parent);
        }
        else
        {
            sceneObject.Transform.Position = position;
            sceneObject.Transform.Rotation = rotation;
            sceneObject.Transform.SetParent(parent, true);
            sceneObject.SetActive(true);
        }
        pool.InstantiatedSceneObjects[sceneObject.InstanceId] = key;
        return sceneObject;
    }

    /// <summary>Parks an object that <see cref="Get(Template)"/> handed out; anything else is refused and logged.</summary>
    public static void Return(SceneObject sceneObject)
    {
        if (!_instance.IsAlive())
        {
            return;
        }
        ObjectPool pool = _instance;
        if (!pool.InstantiatedSceneObjects.Remove(sceneObject.InstanceId, out int key))
        {
            Log.Error(string.Format(NotPoolObjectMessage, sceneObject.Name));
            return;
        }
        sceneObject.SetActive(false);
        sceneObject.Transform.SetParent(pool.Transform, true);
        pool.Park(key, sceneObject);
    }

    /// <summary>True between <see cref="Get(Template)"/> and <see cref="Return"/>.</summary>
    public static bool IsPoolObject(SceneObject sceneObject) =>
        _instance.IsAlive() && _instance.InstantiatedSceneObjects.ContainsKey(sceneObject.InstanceId);

    /// <summary>Makes sure at least each entry's count of instances of its template is parked.</summary>
    public static void PreloadTemplates(PreloadedTemplate[]? templates)
    {
        if (templates is null)
        {
            return;
        }
        foreach (PreloadedTemplate entry in templates)
        {
            if (entry.Template is not null && entry.Count > 0)
            {
                Preload(entry.Template, entry.Count);
            }
        }
    }

    /// <summary>Keeps the pool's object, and what is parked under it, across scene loads.</summary>
    public static void MarkAsPersistent() => SceneObject.KeepAcrossScenes(Instance.SceneObject);

    [DomainReset]
    public static void DomainReset() => Release();

    private static void Preload(Template template, int count)
    {
        var taken = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            taken[i] = Get(template);
        }
        foreach (SceneObject sceneObject in taken)
        {
            Return(sceneObject);
        }
    }

    private static void Claim(ObjectPool pool)
    {
        _instance = pool;
        IsInitialized = true;
    }

    private static void Release()
    {
        _instance = null;
        IsInitialized = false;
    }

    private SceneObject? TakeParked(int key)
    {
        if (SceneObjectPool.TryGetValue(key, out Stack<SceneObject>? parked))
        {
            while (parked.TryPop(out SceneObject? sceneObject))
            {
                if (sceneObject.IsAlive())
                {
                    return sceneObject;
                }
            }
        }
        return null;
    }

    private void Park(int key, SceneObject sceneObject)
    {
        if (!SceneObjectPool.TryGetValue(key, out Stack<SceneObject>? parked))
        {
            parked = new Stack<SceneObject>();
            SceneObjectPool.Add(key, parked);
        }
        parked.Push(sceneObject);
    }

    protected override void OnEnable()
    {
        WithdrawUnloadHandler();
        if (!IsInitialized || !_instance.IsAlive())
        {
            Claim(this);
        }
    }

    protected override void OnStart()
    {
        if (m_PreloadedTemplates.Length > 0)
        {
            PreloadTemplates(m_PreloadedTemplates);
        }
    }

    protected override void OnDisable()
    {
        if (!_unloadHandlerRegistered)
        {
            SceneManager.SceneUnloaded += _onSceneUnloaded;
            _unloadHandlerRegistered = true;
        }
    }

    protected override void OnDestroy()
    {
        WithdrawUnloadHandler();
        if (_instance == this)
        {
            Release();
        }
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (_instance == this)
        {
            Release();
        }
        WithdrawUnloadHandler();
    }

    private void WithdrawUnloadHandler()
    {
        if (_unloadHandlerRegistered)
        {
            SceneManager.SceneUnloaded -= _onSceneUnloaded;
            _unloadHandlerRegistered = false;
        }
    }
}
