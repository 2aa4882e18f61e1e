namespace Engine;

/// <summary>
/// A named builder of a scene-object hierarchy. Instantiating it creates a root object, lets the builder add
/// components and children to it, and only then runs the lifecycle of everything built.
/// </summary>
public sealed class Template
{
    private static int _nextId;
    private readonly Action<SceneObject> _build;
    private readonly Func<Transform>? _createRootTransform;

    public Template(string name, Action<SceneObject> build)
        : this(name, build, null)
    {
    }

    /// <summary>A template whose root gets a transform of a special kind (a UI rect transform, say) from <paramref name="createRootTransform"/>.</summary>
    public Template(string name, Action<SceneObject> build, Func<Transform>? createRootTransform)
    {
        Name = name;
        _build = build;
        _createRootTransform = createRootTransform;
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The asset name: the last segment of the path it is registered under, or the name it was made with.</summary>
    public string Name { get; }

    /// <summary>A stable identifier of this template for the run.</summary>
    public int InstanceId { get; }

    internal void Build(SceneObject root) => _build(root);

    internal Transform CreateRootTransform() => _createRootTransform?.Invoke() ?? new Transform();

    public override string ToString() => Name;
}
