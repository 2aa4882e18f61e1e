namespace Engine.Navigation;

/// <summary>
/// Bakes the world's navigation mesh on its first frame (when the scene or room it belongs to is complete)
/// with its <see cref="Settings"/>, and makes it the current mesh; on destruction it takes its mesh away again.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public NavMeshBuildSettings Settings { get; set; } = new();

    public NavMesh? NavMesh { get; private set; }

    /// <summary>Bakes now from the colliders in the world and makes the result current.</summary>
    public NavMesh BuildNavMesh()
    {
        NavMesh = NavMeshBuilder.Build(SceneObject.World, Settings);
        SceneObject.World.GetSystem<NavigationSystem>().SetMesh(NavMesh);
        Log.Info($"Navigation mesh baked: {NavMesh.PolygonCount} polygons, {NavMesh.LinkCount} links, {NavMesh.BakeMilliseconds:0.0} ms.");
        return NavMesh;
    }

    protected override void OnStart() => BuildNavMesh();

    protected override void OnDestroy()
    {
        NavigationSystem system = SceneObject.World.GetSystem<NavigationSystem>();
        if (NavMesh is not null && system.Mesh == NavMesh)
        {
            system.SetMesh(null);
        }
    }
}
