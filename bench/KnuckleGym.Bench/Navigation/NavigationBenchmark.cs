/*
 * Times two navigation jobs separately for each of three rooms. Setup loads the room, bakes one
 * mesh and keeps it, and PathAcross queries that kept mesh, while the meshes Bake makes during its
 * own measurement are only returned. The path object is reused from query to query.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Navigation;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Bench.Navigation;

/// <summary>The navigation mesh of each hall: its bake from the room's colliders, and one path query from corner to corner across it.</summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    /// <summary>
    /// Both points must be joined by a complete path in all three rooms, as Setup throws otherwise.
    /// </summary>
    private static readonly Vector3 From = new(-9f, 0f, -13f);
    private static readonly Vector3 To = new(6f, 0f, 13.5f);

    private readonly NavMeshPath _path = new();
    private HeadlessHost _host = null!;
    private NavMesh _mesh = null!;

    [Params(0, 1, 2)]
    public int Room { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            KnuckleGym.Content.UI.SkillIcons.Register(World.Current!);
            RoomContent.Register(World.Current!);
            SceneObject.Instantiate(Resources.Load<Template>("Rooms/" + Room)!);
        });
        _host.RunFrames(2);
        _mesh = Bake();
        // Stops the run when the path is missing or only partial, since timing such a query would
        // give a misleading figure.
        if (!_mesh.CalculatePath(From, To, NavMeshes.AllAreas, _path) || _path.Status != NavMeshPathStatus.PathComplete)
        {
            throw new InvalidOperationException($"No path across room {Room}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "bake the hall's navigation mesh")]
    public NavMesh Bake() => NavMeshBuilder.Build(_host.World, RoomNavigation.Settings);

    [Benchmark(Description = "one path across the hall")]
    public int PathAcross()
    {
        _mesh.CalculatePath(From, To, NavMeshes.AllAreas, _path);
        return _path.CornerCount;
    }
}
