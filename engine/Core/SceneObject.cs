using System.Numerics;

namespace Engine;

/// <summary>
/// A node of a scene: a name, a layer, an activity flag, a <see cref="Transform"/> and an ordered list of
/// components. Objects are created active in the active scene; destruction is deferred to the end of the
/// frame (<see cref="Destroy(SceneObject?)"/>) unless it is immediate.
/// </summary>
public sealed class SceneObject : IEngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, new Transform())
    {
    }

    /// <summary>Creates an active object with a transform of a special kind (a UI rect transform, say).</summary>
    public SceneObject(string name, Transform transform)
    {
        _name = name;
        World = World.Require();
        Transform = transform;
        transform.Attach(this);
        InstanceId = World.NextInstanceId();
        World.Lifecycle.Register(this);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>The object's layer, 0 to 31: cameras cull by it, physics queries mask by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public int InstanceId { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene whose hierarchy holds this object.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True while a template builds this object; lifecycle calls wait until it is done.</summary>
    internal bool UnderConstruction { get; set; }

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        bool nowActive = _activeSelf && (Transform.ParentTransform?.SceneObject.ActiveInHierarchy ?? true);
        if (nowActive != wasActive)
        {
            World.Lifecycle.SetHierarchyActive(this, nowActive);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.Lifecycle.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        return World.Lifecycle.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component of the given type (or implementing the given interface); the transform counts as one.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (Transform is T transform)
        {
            return transform;
        }
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    /// <summary>The first matching component on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in Transform.ChildList)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first matching component on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.ParentTransform)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Appends every matching component of this object and its descendants, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        CollectOwn(results);
        foreach (Transform child in Transform.ChildList)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    private void CollectOwn<T>(List<T> results) where T : class
    {
        if (Transform is T transform)
        {
            results.Add(transform);
        }
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }
        Scene = scene;
        foreach (Transform child in Transform.ChildList)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    public override string ToString() => _name;

    // ---- The engine's object API ----

    /// <summary>Builds a fresh copy of a template at the origin.</summary>
    public static SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    public static SceneObject Instantiate(Template template, Transform? parent) => Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, false);

    /// <summary>
    /// Builds a fresh copy of a template, placed at a world position and rotation under <paramref name="parent"/>.
    /// The copy's components get <see cref="Component.OnCreate"/> and <see cref="Component.OnEnable"/> before
    /// this returns, parents first.
    /// </summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, true);

    private static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose) =>
        World.Require().Lifecycle.Instantiate(template, position, rotation, parent, worldPose);

    /// <summary>Copies a live object and its hierarchy (components and their fields, references inside the copy remapped).</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Require().Lifecycle.Clone(original, position, rotation, parent, true);

    public static SceneObject Instantiate(SceneObject original) =>
        World.Require().Lifecycle.Clone(original, original.Transform.Position, original.Transform.Rotation, null, true);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) =>
        World.Require().Lifecycle.Clone(original, original.Transform.LocalPosition, original.Transform.LocalRotation, parent, false);

    /// <summary>Destroys the object and its children at the end of the frame; until then it still answers.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject.IsAlive())
        {
            sceneObject.World.Lifecycle.DestroyDeferred(sceneObject);
        }
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component.IsAlive())
        {
            component.SceneObject.World.Lifecycle.DestroyDeferred(component);
        }
    }

    public static void DestroyImmediate(SceneObject? sceneObject)
    {
        if (sceneObject.IsAlive())
        {
            sceneObject.World.Lifecycle.DestroyNow(sceneObject);
        }
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component.IsAlive())
        {
            component.SceneObject.World.Lifecycle.DestroyNow(component);
        }
    }

    /// <summary>Moves a root object (or the root of its hierarchy) into the scene that survives scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject sceneObject)
    {
        SceneObject root = sceneObject.Transform.Root.SceneObject;
        root.World.Scenes.MoveToPersistent(root);
    }

    /// <summary>The first live component of type T on an active object of the loaded scenes, in hierarchy order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => World.Require().Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every live component of type T in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => World.Require().Scenes.FindAll<T>(includeInactive);
}
