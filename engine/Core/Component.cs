namespace Engine;

/// <summary>
/// A piece of state or behaviour attached to one scene object. <see cref="OnCreate"/> runs once, when the
/// object is first active; <see cref="OnEnable"/> and <see cref="OnDisable"/> follow the object's activity
/// (and, for a <see cref="Behaviour"/>, its <see cref="Behaviour.Enabled"/> flag); <see cref="OnDestroy"/>
/// runs when the component or its object is destroyed, if it had been created; right after it the component's
/// <see cref="IReleasable"/> fields are released.
/// </summary>
public abstract class Component : IEngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>A stable identifier, unique among the live objects of the running world.</summary>
    public int InstanceId { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True between the enable and the disable call: the object is active in the hierarchy and, for behaviours, enabled.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    internal bool IsCreated { get; set; }

    /// <summary>Order of creation within the world; frame hooks run in this order.</summary>
    internal long Sequence { get; private set; }

    internal void Attach(SceneObject owner, int instanceId, long sequence)
    {
        _sceneObject = owner;
        InstanceId = instanceId;
        Sequence = sequence;
    }

    /// <summary>Whether the component takes part in its object's activity (behaviours can be switched off).</summary>
    internal virtual bool WantsEnabled => true;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallDisable() => OnDisable();
    internal void CallDestroy()
    {
        try
        {
            OnDestroy();
        }
        finally
        {
            HeldReleasables.ReleaseAll(this);
        }
    }
    internal void CallCloned(Component original) => OnCloned(original);

    /// <summary>Called once, the first time the object is active in the hierarchy.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on an instantiated copy after its fields were copied from the original, before it is created.</summary>
    protected virtual void OnCloned(Component original)
    {
    }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
