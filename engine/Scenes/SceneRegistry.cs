namespace Engine;

/// <summary>
/// The scenes of a world: the registered scene builders, the loaded scenes (plus the scene of objects kept
/// across loads), the active scene new objects go to, and pending asynchronous operations.
/// </summary>
public sealed class SceneRegistry
{
    /// <summary>Name of the scene that holds objects kept across scene loads.</summary>
    public const string PersistentSceneName = "KeepAcrossScenes";

    /// <summary>Frames a load takes before it is ready to activate.</summary>
    private const int LoadingFrames = 2;

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _operations = new();
    private readonly Scene _persistent;
    private Scene _active;
    private Scene? _building;
    private int _nextHandle;

    internal SceneRegistry(World world)
    {
        _world = world;
        _persistent = new Scene(PersistentSceneName, ++_nextHandle) { IsLoaded = true };
        _active = new Scene("Untitled", ++_nextHandle) { IsLoaded = true };
        _loaded.Add(_active);
    }

    /// <summary>Raised after a scene was built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene => _active;

    /// <summary>The loaded scenes in load order, without the scene of kept objects.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene PersistentScene => _persistent;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Registers the builder of a scene; it creates the scene's objects when the scene loads.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && scene != _persistent)
        {
            _active = scene;
        }
    }

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Unloads every loaded scene and builds <paramref name="name"/> at once; returns null for an unknown name.</summary>
    public Scene? LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return null;
        }
        UnloadAll();
        return Build(name);
    }

    /// <summary>Starts loading a scene over the next frames, replacing the loaded ones unless <paramref name="additive"/>.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, bool additive = true)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return null;
        }
        var operation = new SceneLoadOperation(name, false) { Additive = additive };
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Destroys a loaded scene's objects on the next frame.</summary>
    public SceneLoadOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.IsLoaded || scene == _persistent)
        {
            Log.Error($"Scene \"{scene.Name}\" is not loaded and cannot be unloaded.");
            return null;
        }
        var operation = new SceneLoadOperation(scene.Name, true) { Scene = scene };
        _operations.Add(operation);
        return operation;
    }

    internal void ProcessOperations()
    {
        for (int i = 0; i < _operations.Count; i++)
        {
            SceneLoadOperation operation = _operations[i];
            if (Advance(operation))
            {
                _operations.RemoveAt(i--);
                operation.Complete();
            }
        }
    }

    private bool Advance(SceneLoadOperation operation)
    {
        operation.FramesWaited++;
        if (operation.IsUnload)
        {
            if (operation.Scene!.IsLoaded)
            {
                Unload(operation.Scene);
            }
            return true;
        }
        if (operation.FramesWaited <= LoadingFrames)
        {
            operation.Progress = 0.9f * operation.FramesWaited / LoadingFrames;
            return false;
        }
        if (!operation.AllowActivation)
        {
            return false;
        }
        if (!operation.Additive)
        {
            UnloadAll();
        }
        operation.Scene = Build(operation.SceneName);
        return true;
    }

    private Scene Build(string name)
    {
        var scene = new Scene(name, ++_nextHandle) { IsLoaded = true };
        _loaded.Add(scene);
        if (!_active.IsLoaded)
        {
            _active = scene;
        }
        Scene? outer = _building;
        _building = scene;
        try
        {
            _world.Lifecycle.Construct(() => _builders[name](scene));
        }
        finally
        {
            _building = outer;
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Unloads every scene; the next scene built becomes the active one.</summary>
    private void UnloadAll()
    {
        foreach (Scene scene in _loaded.ToArray())
        {
            Unload(scene, replaceActive: false);
        }
    }

    private void Unload(Scene scene, bool replaceActive = true)
    {
        foreach (SceneObject root in scene.RootList.ToArray())
        {
            _world.Lifecycle.DestroyNow(root);
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene && replaceActive)
        {
            _active = _loaded.Count > 0 ? _loaded[0] : CreateEmptyActiveScene();
        }
        SceneUnloaded?.Invoke(scene);
    }

    private Scene CreateEmptyActiveScene()
    {
        var scene = new Scene("Untitled", ++_nextHandle) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    internal void AddNewRoot(SceneObject sceneObject) => (_building ?? _active).AddRoot(sceneObject);

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == _persistent)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    private IEnumerable<Scene> SearchOrder()
    {
        foreach (Scene scene in _loaded)
        {
            yield return scene;
        }
        yield return _persistent;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (Scene scene in SearchOrder())
        {
            foreach (SceneObject root in scene.RootList)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (Scene scene in SearchOrder())
        {
            foreach (SceneObject root in scene.RootList)
            {
                root.GetComponentsInChildren(found, includeInactive);
            }
        }
        return found;
    }

    internal List<Behaviour> AllBehaviours() => FindAll<Behaviour>(false);
}
