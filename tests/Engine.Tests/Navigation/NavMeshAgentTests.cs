/*
 * Tests agents that plan and walk over the fixture's navigation mesh, a floor split by a wall with
 * a door and, on request, a platform reached by links. Each test boots a host, builds the mesh,
 * creates agents and runs one frame before giving orders. A destination is only planned in a later
 * frame, so results are read after running more frames, either a fixed number or until a condition
 * holds within a limit.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Fact]
    public void A_path_is_pending_for_the_rest_of_the_frame_it_was_asked_in_and_planned_in_the_next()
    {
        using TestHost test = TestHost.Boot();
        NavigationFixture.Build();
        NavMeshAgent agent = Agent(new Vector3(-5f, 0f, -5f));
        // The destination is set between two frames, so the checks that follow see the request
        // before any planning.
        test.RunFrames(1);

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, -5f)));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);

        test.RunFrames(1);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The straight line is 10 long but crosses the wall, so a length of at least 14 shows that
        // the path takes the detour through the door.
        Assert.InRange(agent.RemainingDistance, 14f, 22f);
    }

    [Fact]
    public void An_agent_walks_through_the_door_to_its_destination_without_touching_the_wall()
    {
        using TestHost test = TestHost.Boot();
        NavigationFixture.Build();
        NavMeshAgent agent = Agent(new Vector3(-5f, 0f, -5f));
        test.RunFrames(1);
        agent.SetDestination(new Vector3(5f, 0f, -5f));

        bool passedDoor = false;
        // PathPending keeps the loop going until there is a plan to measure, and the limit of 600
        // frames ends it if the agent gets stuck.
        for (int frame = 0; frame < 600 && (agent.PathPending || agent.RemainingDistance > 0.05f); frame++)
        {
            test.RunFrames(1);
            Vector3 p = agent.Transform.Position;
            bool inDoor = p.Z > NavigationFixture.DoorMinZ && p.Z < NavigationFixture.DoorMaxZ;
            // The wall runs along X = 0, so coming within 0.55 of it is allowed only between the
            // door's edges.
            Assert.True(MathF.Abs(p.X) > 0.55f || inDoor, $"inside the wall's reach at {p}");
            passedDoor |= inDoor && MathF.Abs(p.X) < 0.3f;
        }

        // Extra frames let the agent come to a full stop, since the velocity is compared with
        // exactly zero.
        test.RunFrames(30);
        Assert.True(passedDoor);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(5f, 0f, -5f)) < 0.2f, $"ended at {agent.Transform.Position}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_crosses_a_link_by_itself_or_waits_on_it_until_told_it_is_done()
    {
        using TestHost test = TestHost.Boot();
        NavigationFixture.Build(platform: true, jumpLink: true);
        NavMeshAgent walker = Agent(new Vector3(5f, 0f, -3f));
        NavMeshAgent waiter = Agent(new Vector3(3f, 0f, -3f));
        // The walker keeps the default and crosses by itself, while the waiter stops at the link
        // until the test completes it.
        waiter.AutoTraverseOffMeshLink = false;
        test.RunFrames(1);
        walker.SetDestination(NavigationFixture.PlatformCenter);
        waiter.SetDestination(NavigationFixture.PlatformCenter);

        test.Host.RunUntil(() => waiter.IsOnOffMeshLink, 600);
        OffMeshLinkData link = waiter.CurrentOffMeshLinkData;
        Assert.Equal(OffMeshLinkType.LinkTypeManual, link.LinkType);
        Assert.Equal(NavMeshes.GetAreaFromName("Jump"), link.Area);
        Assert.True(link.Owner is not null && link.EndPosition.Y > 1f);
        // Half a second in which an agent that crossed by itself would have left the floor.
        test.RunFrames(30);
        Assert.True(waiter.IsOnOffMeshLink, "without automatic traversal the agent stays on the link");
        Assert.True(waiter.Transform.Position.Y < 0.1f);

        // Completing the link moves the agent to the link's end at once: the height is checked
        // before another frame runs.
        waiter.CompleteOffMeshLink();
        Assert.False(waiter.IsOnOffMeshLink);
        Assert.Equal(link.EndPosition.Y, waiter.Transform.Position.Y, 2);
        test.RunFrames(300);
        Assert.True(walker.Transform.Position.Y > 1f && waiter.Transform.Position.Y > 1f, "both end up on the platform");

        // The way down leads over a drop-down link, not back over the manual jump link.
        walker.SetDestination(new Vector3(5f, 0f, -5f));
        test.Host.RunUntil(() => walker.IsOnOffMeshLink, 300);
        Assert.Equal(OffMeshLinkType.LinkTypeDropDown, walker.CurrentOffMeshLinkData.LinkType);
        test.RunFrames(300);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(5f, 0f, -5f)) < 0.3f);
    }

    [Fact]
    public void Turning_the_current_link_off_takes_the_agent_off_it_and_its_plans_around_it_until_it_is_on_again()
    {
        using TestHost test = TestHost.Boot();
        NavigationFixture.Build(platform: true, jumpLink: true);
        NavMeshAgent agent = Agent(new Vector3(5f, 0f, -3f));
        agent.AutoTraverseOffMeshLink = false;
        test.RunFrames(1);
        agent.SetDestination(NavigationFixture.PlatformCenter);
        Assert.True(test.Host.RunUntil(() => agent.IsOnOffMeshLink, 600));

        // Does two things: the agent leaves the link at once, and the link is kept out of its
        // later plans.
        agent.ActivateCurrentOffMeshLink(false);
        Assert.False(agent.IsOnOffMeshLink);
        // Gives the agent time to plan again. Without the link the platform can't be reached, so
        // the new path is only partial.
        test.RunFrames(2);
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        Assert.False(test.Host.RunUntil(() => agent.IsOnOffMeshLink, 120), "the link stays off for this agent");
    }

    [Fact]
    public void Off_the_mesh_an_agent_takes_no_destination_and_a_warp_puts_it_back_on()
    {
        using TestHost test = TestHost.Boot();
        NavigationFixture.Build();
        // Far outside the mesh, so the agent exists but has no place on it.
        NavMeshAgent agent = Agent(new Vector3(40f, 0f, 40f));
        test.RunFrames(1);

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, -5f)));
        Assert.False(agent.PathPending);

        // Warp takes effect without a frame in between, so destinations can be given straight
        // away.
        Assert.True(agent.Warp(new Vector3(-4f, 0f, 4f)));
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(40f, 0f, 40f)), "a destination far off the mesh is refused");
        Assert.True(agent.SetDestination(new Vector3(-4f, 0f, -4f)));
    }

    [Fact]
    public void Two_agents_walking_at_each_other_step_round_instead_of_through()
    {
        using TestHost test = TestHost.Boot();
        NavigationFixture.Build();
        // The two start 6 apart on one line and each heads for the other's starting point, so
        // without avoidance they would meet in the middle.
        NavMeshAgent a = Agent(new Vector3(-8f, 0f, -6f));
        NavMeshAgent b = Agent(new Vector3(-2f, 0f, -6f));
        test.RunFrames(1);
        a.SetDestination(new Vector3(-2f, 0f, -6f));
        b.SetDestination(new Vector3(-8f, 0f, -6f));

        float closest = float.MaxValue;
        for (int frame = 0; frame < 240; frame++)
        {
            test.RunFrames(1);
            // Keeps the smallest distance over all frames, since a pass through each other would
            // not show in the end positions.
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }

        Assert.True(closest > 0.4f, $"they came within {closest}");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(-2f, 0f, -6f)) < 0.5f);
    }

    private static NavMeshAgent Agent(Vector3 position)
    {
        var sceneObject = new SceneObject("Agent");
        // The position is set before the component is added, so the agent starts out where the
        // test wants it.
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent<NavMeshAgent>();
    }
}
