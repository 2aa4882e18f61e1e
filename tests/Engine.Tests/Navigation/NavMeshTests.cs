/*
 * Checks navigation from bake to path on a small walled floor: the mesh built from colliders, and
 * the paths, sampled positions and off-mesh links read from it. A running TestHost comes first in
 * each test, because NavigationFixture.Build puts its scene objects into that world before it
 * bakes. Path tests pass in a NavMeshPath that CalculatePath fills with corners, a status and link
 * keys. LinkCorner and Link then lead from such a path back to the link it takes, so that its type
 * can be checked.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavMeshTests
{
    [Fact]
    public void The_bake_makes_few_polygons_away_from_the_walls()
    {
        using TestHost test = TestHost.Boot();
        NavMesh mesh = NavigationFixture.Build();

        Assert.InRange(mesh.PolygonCount, 2, 60);
        Assert.False(mesh.FindPolygon(new Vector3(0f, 0f, -5f), out _) >= 0, "the wall is not walkable");
        // The wall's face is at x = 0.2 and the agent radius is 0.4, so walkable ground starts
        // near x = 0.6: this point lies in the eroded strip, and 0.7 just outside it.
        Assert.False(mesh.FindPolygon(new Vector3(0.45f, 0f, -5f), out _) >= 0, "ground within the radius of the wall is eroded");
        Assert.True(mesh.FindPolygon(new Vector3(0.7f, 0f, -5f), out float ground) >= 0);
        Assert.Equal(0f, ground, 1);
    }

    [Fact]
    public void A_path_through_the_door_never_crosses_a_wall_and_hugs_the_door_posts()
    {
        using TestHost test = TestHost.Boot();
        NavMesh mesh = NavigationFixture.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), NavMeshes.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        ReadOnlySpan<Vector3> corners = path.Corners;
        // Two corners are the start and the end; rounding the post on both sides of the wall adds
        // at least two more.
        Assert.InRange(corners.Length, 4, 6);
        for (int i = 1; i < corners.Length; i++)
        {
            Assert.True(NavigationFixture.SegmentIsFree(corners[i - 1], corners[i]), $"segment {i} crosses a collider");
        }
        // The inner corners round the door's near post (the erosion rounds it) on both sides of the wall, close to it.
        for (int i = 1; i < corners.Length - 1; i++)
        {
            // The south wall ends at z = 2, so with a radius of 0.4 the turns belong near z = 2.4;
            // a wide detour through the door would leave this range.
            Assert.InRange(corners[i].Z, NavigationFixture.DoorMinZ, NavigationFixture.DoorMinZ + 0.8f);
            Assert.InRange(MathF.Abs(corners[i].X), 0.3f, 0.8f);
        }
        AssertClose(new Vector3(5f, 0f, -5f), corners[^1]);
    }

    /// <summary>
    /// Each row keeps both ends on one side of the wall, the second coming as near as x = -1, and
    /// no platform is built, so nothing blocks the straight line.
    /// </summary>
    [Theory]
    [InlineData(-5f, -5f, -5f, 5f)]
    [InlineData(-8f, -8f, -1f, 8f)]
    [InlineData(3f, -9f, 8f, 9f)]
    public void A_path_with_a_free_line_of_sight_is_one_straight_segment(float x0, float z0, float x1, float z1)
    {
        using TestHost test = TestHost.Boot();
        NavMesh mesh = NavigationFixture.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), NavMeshes.AllAreas, path));

        // Only start and end may remain: polygon borders crossed on the way must not leave corners
        // behind.
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void Sampling_finds_the_nearest_ground_within_the_radius_only()
    {
        using TestHost test = TestHost.Boot();
        NavMesh mesh = NavigationFixture.Build();

        Assert.True(mesh.SamplePosition(new Vector3(3f, 1.5f, 3f), out NavMeshHit above, 2f));
        AssertClose(new Vector3(3f, 0f, 3f), above.Position);
        Assert.Equal(1.5f, above.Distance, 1);

        Assert.True(mesh.SamplePosition(new Vector3(0f, 0f, -5f), out NavMeshHit inWall, 2f));
        // Both edges of the eroded strip are equally near, at about x = 0.6 and x = -0.6, so
        // either side is accepted.
        Assert.InRange(MathF.Abs(inWall.Position.X), 0.55f, 0.75f);
        Assert.Equal(-5f, inWall.Position.Z, 2);

        // A radius of 0.3 ends short of the walkable edge 0.6 away; the point below lies far
        // outside the floor, which ends at 10.
        Assert.False(mesh.SamplePosition(new Vector3(0f, 0f, -5f), out _, 0.3f));
        Assert.False(mesh.SamplePosition(new Vector3(40f, 0f, 40f), out _, 5f));
    }

    [Fact]
    public void A_placed_jump_link_leads_up_onto_the_platform_and_a_generated_drop_down_leads_off_it()
    {
        using TestHost test = TestHost.Boot();
        // The placed link goes one way, up from the ground, so the return path can't reuse it and
        // needs a drop-down.
        NavMesh mesh = NavigationFixture.Build(platform: true, jumpLink: true);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(5f, 0f, -5f), NavigationFixture.PlatformCenter, NavMeshes.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        int up = LinkCorner(path);
        Assert.True(up >= 0, "the way up uses the jump link");
        OffMeshLinkData jump = Link(mesh, path.LinkAt(up));
        Assert.Equal(OffMeshLinkType.LinkTypeManual, jump.LinkType);
        Assert.Equal(NavMeshes.GetAreaFromName("Jump"), jump.Area);

        Assert.True(mesh.CalculatePath(NavigationFixture.PlatformCenter, new Vector3(5f, 0f, -5f), NavMeshes.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        int down = LinkCorner(path);
        Assert.True(down >= 0, "the way down drops off the ledge");
        Assert.Equal(OffMeshLinkType.LinkTypeDropDown, Link(mesh, path.LinkAt(down)).LinkType);
        // The corner that carries the link is its take-off point on the platform (top at 1.2), and
        // the next corner is where it lands.
        Assert.True(path.Corners[down].Y > 1f && path.Corners[down + 1].Y < 0.1f);
    }

    [Fact]
    public void Without_a_link_the_platform_top_is_unreachable_and_the_path_is_partial()
    {
        using TestHost test = TestHost.Boot();
        NavMesh mesh = NavigationFixture.Build(platform: true);
        var path = new NavMeshPath();

        // A partial path still returns true, so a caller has to read the status to learn whether
        // the goal was reached.
        Assert.True(mesh.CalculatePath(new Vector3(5f, 0f, -5f), NavigationFixture.PlatformCenter, NavMeshes.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Assert.True(path.Corners[^1].Y < 0.1f);
    }

    [Fact]
    public void Planning_again_allocates_nothing()
    {
        using TestHost test = TestHost.Boot();
        NavMesh mesh = NavigationFixture.Build(platform: true, jumpLink: true);
        var path = new NavMeshPath();
        // Past the runtime's tier-up of the planner, so what is measured is the planner and not its compilation.
        for (int i = 0; i < 200; i++)
        {
            mesh.CalculatePath(new Vector3(-5f, 0f, -5f), NavigationFixture.PlatformCenter, NavMeshes.AllAreas, path);
        }

        // The counter covers the current thread alone, and the one path object is reused, so its
        // creation stays out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            mesh.CalculatePath(new Vector3(-5f, 0f, -5f), NavigationFixture.PlatformCenter, NavMeshes.AllAreas, path);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Returns the index of the first corner that starts a link, or -1 when the path stays on the
    /// mesh, since LinkAt is negative for ordinary corners.
    /// </summary>
    private static int LinkCorner(NavMeshPath path)
    {
        for (int i = 0; i < path.CornerCount; i++)
        {
            if (path.LinkAt(i) >= 0)
            {
                return i;
            }
        }
        return -1;
    }

    private static OffMeshLinkData Link(NavMesh mesh, int key)
    {
        var links = new OffMeshLinkData[64];
        int count = mesh.GetLinks(links);
        // A path's link key holds the link's index above its lowest bit, so keys 6 and 7 both lead
        // to link 3.
        NavMeshConnection link = mesh.GetLink(key >> 1)!;
        for (int i = 0; i < count; i++)
        {
            // The listed data is matched by exact end points, so two links with the same start and
            // end would yield the first one listed.
            if (links[i].StartPosition == link.Start && links[i].EndPosition == link.End)
            {
                return links[i];
            }
        }
        throw new InvalidOperationException("link not listed");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 0.15f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
