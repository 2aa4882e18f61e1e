using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A placed link between two points of the navigation mesh (both in the object's local space), in a
/// navigation area (for example "Jump"). While it is enabled it connects the current mesh and every mesh
/// baked after; its ends are snapped onto the mesh within <see cref="SnapDistance"/>.
/// </summary>
public sealed class NavMeshLink : Behaviour
{
    private NavMesh? _mesh;
    private int _id = -1;

    public Vector3 StartPoint { get; set; }

    public Vector3 EndPoint { get; set; } = new(0f, 0f, 2f);

    public bool Bidirectional { get; set; } = true;

    public int Area { get; set; }

    public float SnapDistance { get; set; } = 1f;

    /// <summary>Whether the link is on the current mesh now (both ends found ground).</summary>
    public bool IsConnected => _id >= 0;

    protected override void OnEnable() => SceneObject.World.GetSystem<NavigationSystem>().Add(this);

    protected override void OnDisable() => SceneObject.World.GetSystem<NavigationSystem>().Remove(this);

    internal void Connect(NavMesh? mesh)
    {
        Disconnect();
        _mesh = mesh;
        if (mesh is null)
        {
            return;
        }
        Vector3 start = Transform.TransformPoint(StartPoint);
        Vector3 end = Transform.TransformPoint(EndPoint);
        _id = mesh.AddLink(start, end, Bidirectional, Area, OffMeshLinkType.LinkTypeManual, this, SnapDistance);
        if (_id < 0)
        {
            Log.Error($"Navigation link \"{SceneObject.Name}\" has an end off the navigation mesh.");
        }
    }

    internal void Disconnect()
    {
        if (_id >= 0)
        {
            _mesh?.RemoveLink(_id);
        }
        _id = -1;
        _mesh = null;
    }
}
