/*
 * Checks that bots can get around rooms 0 to 2 on their baked navigation mesh. Each run loads one
 * room, lets frames pass before reading the mesh and the bot targets, and computes paths from the
 * first player spawn point. The ledge is tried in both directions, because climbing and dropping
 * use different links, which LinksOf collects from a path.
 */
using System.Numerics;
using Crowd;
using Engine;
using Engine.Navigation;
using Game.Maps;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Maps;

public class RoomNavigationTests
{
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(2u)]
    public void Every_hall_bakes_a_mesh_on_which_every_bot_target_is_reachable_from_the_spawn_and_the_ledge_goes_up_by_jump_and_down_by_drop(uint savedRoom)
    {
        using GameTestHost test = RoomFixture.Boot(savedRoom);
        RoomFixture.Rooms.LoadCurrentRoom();
        test.RunFrames(2);
        NavMesh mesh = NavMeshes.Mesh!;
        Assert.InRange(mesh.PolygonCount, 20, 400);
        Vector3 spawn = RoomFixture.Rooms.CurrentRoom!.PlayerSpawnPoints[0].Transform.Position;
        BotTargets targets = BotTargets.Current;
        var path = new NavMeshPath();

        var spots = new List<Vector3>();
        spots.AddRange(targets.Stations.Select(station => station.Spot));
        spots.AddRange(targets.WindowSpots);
        spots.AddRange(targets.WatchSpots);
        // The expected total of 17 guards the loop below, which would pass without checking
        // anything if the target lists were empty.
        Assert.Equal(4 + 1 + 1 + 8 + 3, spots.Count);
        foreach (Vector3 spot in spots)
        {
            Assert.True(mesh.CalculatePath(spawn, spot, NavMeshes.AllAreas, path), $"no path to {spot}");
            // A path can be found and still stop short, so it must also be complete and end within
            // 0.6 of the spot.
            Assert.True(path.Status == NavMeshPathStatus.PathComplete && Vector3.Distance(path.Corners[^1], spot) < 0.6f, $"{spot} is out of reach: the path ends at {path.Corners[^1]}");
        }

        Vector3 top = Assert.Single(targets.LedgeTops);
        Assert.True(mesh.CalculatePath(spawn, top, NavMeshes.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Contains(LinksOf(mesh, path), link => link.LinkType == OffMeshLinkType.LinkTypeManual && link.Area == NavMeshes.GetAreaFromName("Jump"));
        Assert.True(mesh.CalculatePath(top, spawn, NavMeshes.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Contains(LinksOf(mesh, path), link => link.LinkType == OffMeshLinkType.LinkTypeDropDown);
    }

    private static List<OffMeshLinkData> LinksOf(NavMesh mesh, NavMeshPath path)
    {
        var links = new List<OffMeshLinkData>();
        for (int i = 0; i < path.CornerCount; i++)
        {
            // A negative value means that the corner has no link; 0 is a valid link index.
            if (path.LinkAt(i) >= 0)
            {
                links.Add(mesh.GetLinkData(path.LinkAt(i)));
            }
        }
        return links;
    }
}
