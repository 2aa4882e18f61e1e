/*
 * Keeps a scene's root objects in order for SceneRegistry, which fills the list while building,
 * searches it for components and destroys its objects on unload.
 */
namespace Engine;

/// <summary>A loaded (or loading) scene: a name and the root objects of its hierarchy, in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Distinguishes two loads of the same scene.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal List<SceneObject> RootList => _roots;

    internal void AddRoot(SceneObject sceneObject)
    {
        sceneObject.MoveToScene(this);
        // A root is listed once; adding it again keeps its position.
        if (!_roots.Contains(sceneObject))
        {
            _roots.Add(sceneObject);
        }
    }

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal int RootIndexOf(SceneObject sceneObject) => _roots.IndexOf(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        if (_roots.Remove(sceneObject))
        {
            // Clamped after the removal, so the index counts the remaining roots: among three
            // roots, index 5 becomes 2, the end.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), sceneObject);
        }
    }

    public override string ToString() => Name;
}
