/*
 * Drives a bot through small scenes built from boxes and checks the input, turning and link
 * handling that its movement ability produces. Each test boots its own BotFixture, in some cases
 * with a scene builder such as Wall or Kerb, then sets a destination and steps frames by hand,
 * reading state only between frames. Settings on the ability or agent are changed after the boot
 * and before the frames that should feel them. The link tests first read the planned link through
 * FirstLink, then watch how the bot crosses it, two of them through CountJumps.
 */
using System.Numerics;
using Controller.Character.Abilities;
using Engine;
using Engine.Navigation;
using KnuckleGym.Tests.Abilities;

namespace KnuckleGym.Tests.Crowd;

public class NavMeshAgentMovementTests
{
    /// <summary>
    /// The route runs mostly along x while the bot keeps facing along z at yaw 0, so the travel has
    /// to appear as sideways input. Both modes must give the same result.
    /// </summary>
    [Theory]
    [InlineData(RotationOverrideMode.NoOverride)]
    [InlineData(RotationOverrideMode.Character)]
    public void Without_the_mesh_facing_a_bot_strafes_along_its_path_and_keeps_its_heading(RotationOverrideMode mode)
    {
        using BotFixture bots = BotFixture.Boot(new Vector3(-4f, 0f, -4f), Wall);
        bots.Movement.RotationOverride = mode;

        // The return value is asserted because a refused destination would leave the ability
        // inactive, and the loop below would then end without checking anything.
        Assert.True(bots.Movement.SetDestination(new Vector3(4f, 0f, -4f)));
        bool strafed = false;
        // Arrival ends the loop early and 300 frames is the cap. The heading is checked after each
        // frame, so a turn that is undone before the end still fails.
        for (int i = 0; i < 300 && bots.Movement.IsActive; i++)
        {
            bots.RunFrames(1);
            // The flag latches: one frame with more than half sideways input is enough, since the
            // input is small again when the bot slows or rounds the wall.
            strafed |= MathF.Abs(bots.Movement.InputVector.X) > 0.5f;
            // DeltaAngle gives the shortest signed turn, so a yaw of 359.5 counts as half a degree
            // off and not as almost a full circle.
            Assert.InRange(MathF.Abs(Mathf.DeltaAngle(0f, bots.Yaw)), 0f, 1f);
        }

        Assert.True(strafed, "it went sideways at some point");
        Assert.True(Vector3.Distance(bots.Bot.Transform.Position, new Vector3(4f, 0f, -4f)) < 0.5f, $"it ended at {bots.Bot.Transform.Position}");
    }

    [Fact]
    public void With_the_mesh_facing_each_step_turns_a_tenth_of_the_way_to_the_direction_of_travel()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        bots.Movement.RotationOverride = RotationOverrideMode.NavMesh;
        bots.Movement.SetDestination(new Vector3(12f, 0f, 0f));
        // A few frames pass first so that the path exists and the turn is under way before the
        // first angle is taken as the base for a ratio.
        bots.RunFrames(3);

        var ratios = new List<float>();
        // Travel along +x is a yaw of 90, so this is the angle still left to turn. With 60 degrees
        // left, a step of a tenth leaves 54, a ratio of 0.9.
        float before = Mathf.DeltaAngle(bots.Movement.DeltaRotation.Y, 90f);
        for (int i = 0; i < 8; i++)
        {
            bots.RunFrames(1);
            float after = Mathf.DeltaAngle(bots.Movement.DeltaRotation.Y, 90f);
            ratios.Add(after / before);
            // Each ratio compares neighbouring frames, so the base has to move along with the
            // turn.
            before = after;
        }

        // The band lies evenly around 0.9. Eleven steps of a tenth from 90 degrees still leave
        // about 28, so the divisor stays well away from zero.
        Assert.All(ratios, ratio => Assert.InRange(ratio, 0.86f, 0.94f));
    }

    /// <summary>
    /// Speed 0.5 passes through as input 0.5, while speed 3 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    public void In_character_mode_the_agents_speed_straight_ahead_is_the_forward_input_up_to_one(float speed, float input)
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        bots.Movement.RotationOverride = RotationOverrideMode.Character;
        bots.NavAgent.Speed = speed;
        // With so high an acceleration the agent is at its full Speed by the tenth frame. A gentle
        // one would make the input show the ramp and not the speed.
        bots.NavAgent.Acceleration = 1000f;
        bots.Movement.SetDestination(new Vector3(0f, 0f, 12f));
        bots.RunFrames(10);

        Assert.Equal(0f, bots.Movement.InputVector.X, 2);
        Assert.Equal(input, bots.Movement.InputVector.Y, 2);
    }

    [Fact]
    public void Within_a_hundredth_of_a_metre_of_the_end_the_input_is_zero_though_the_path_remains()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        // No remaining distance can fall below −1, so arrival does not end the ability and the
        // zero input can be seen while it is still active.
        bots.Movement.ArrivedDistance = -1f;
        // The target is 5 mm ahead, half the hundredth of a metre under test. It is measured from
        // where the bot really stands, because settling on the floor could shift it by more than
        // that.
        bots.Movement.SetDestination(bots.Bot.Transform.Position + new Vector3(0f, 0f, 0.005f));
        bots.RunFrames(3);

        Assert.True(bots.NavAgent.HasPath);
        Assert.True(bots.Movement.IsActive);
        Assert.Equal(Vector2.Zero, bots.Movement.InputVector);
        // The input is checked at the locomotion as well, because that is what moves the body.
        Assert.Equal(Vector2.Zero, bots.Bot.CharacterLocomotion!.InputVector);
    }

    [Fact]
    public void The_last_steps_never_carry_the_bot_past_its_destination()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero);
        bots.Movement.RotationOverride = RotationOverrideMode.Character;
        // If this distance held the bot back it would stop near z = 2, which the lower bound of
        // 2.5 below rejects.
        bots.NavAgent.StoppingDistance = 1f;
        bots.NavAgent.Acceleration = 1000f;
        var destination = new Vector3(0f, 0f, 3f);
        bots.Movement.SetDestination(destination);

        // The maximum is kept, not the final position, so a bot that overshoots and walks back is
        // still caught.
        float furthest = 0f;
        // The loop does not stop when the ability ends, so sliding on after arrival counts too.
        for (int i = 0; i < 200; i++)
        {
            bots.RunFrames(1);
            furthest = MathF.Max(furthest, bots.Bot.Transform.Position.Z);
        }

        Assert.InRange(furthest, 2.5f, destination.Z + 0.01f);
    }

    [Fact]
    public void In_the_air_without_air_steering_the_input_is_zero_and_the_look_rotation_the_identity()
    {
        using BotFixture bots = BotFixture.Boot(Vector3.Zero, yaw: 60f);
        // The yaw of 60 given at boot makes the identity look rotation tell: it cannot be the
        // bot's own heading left in place.
        bots.Movement.m_AllowMovementInAir = false;
        bots.Movement.SetDestination(new Vector3(6f, 0f, 6f));
        bots.RunFrames(3);
        bots.Bot.CharacterLocomotion!.Teleport(new Vector3(0f, 4f, 0f));

        // The grounded flag is only renewed as frames run, so the test waits for it to drop after
        // the teleport, then gives the ability two more frames to react.
        Assert.True(bots.RunUntil(() => !bots.Bot.CharacterLocomotion.IsGrounded, 20));
        bots.RunFrames(2);
        // The ability must still be running, otherwise the zero input would only show that it had
        // stopped.
        Assert.True(bots.Movement.IsActive);
        Assert.Equal(Vector2.Zero, bots.Bot.CharacterLocomotion.InputVector);
        Assert.Equal(Quaternion.Identity, bots.Bot.CharacterLocomotion.LookRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_placed_jump_link_the_bot_jumps_only_when_jumping_across_is_allowed(bool jumpAcross)
    {
        // A kerb too high for the mesh's steps splits the floor; the placed link leads over it.
        var settings = new NavMeshBuildSettings { AgentRadius = 0.4f, MaxStep = 0.2f };
        using BotFixture bots = BotFixture.Boot(new Vector3(-4f, 0f, 0f), Kerb, settings: settings);
        // Set before the destination, so the choice is in force when the bot reaches the link.
        bots.Movement.JumpAcrossManualOffMeshLink = jumpAcross;
        bots.Movement.SetDestination(new Vector3(3f, 0f, 0f));
        bots.RunFrames(2);
        Assert.Equal(OffMeshLinkType.LinkTypeManual, FirstLink(bots).LinkType);

        int jumps = CountJumps(bots, 250);

        // Allowed means at least one jump, forbidden means exactly none. The count is in the
        // message because the condition alone does not show it.
        Assert.True(jumpAcross ? jumps > 0 : jumps == 0, $"{jumps} jumps");
        // The kerb covers x from −1.5 to −1.3, so −1.2 is beyond its far side. The bot has to get
        // across in both cases, by jumping or by walking.
        Assert.True(bots.Bot.Transform.Position.X > -1.2f, $"it made its way over the kerb, to {bots.Bot.Transform.Position}");
    }

    [Fact]
    public void Over_a_gap_the_bot_jumps_once_and_the_link_completes_when_it_lands()
    {
        // JumpDistance is larger than the 0.6 m gap, which lets the mesh build make its own jump
        // link there; no link is placed by hand.
        var settings = new NavMeshBuildSettings { AgentRadius = 0.4f, MaxStep = 0.4f, JumpDistance = 1f };
        using BotFixture bots = BotFixture.Boot(new Vector3(-4f, 1f, 0f), Gap, settings: settings);
        bots.Movement.SetDestination(new Vector3(4f, 1f, 0f));
        bots.RunFrames(2);
        Assert.Equal(OffMeshLinkType.LinkTypeJumpAcross, FirstLink(bots).LinkType);

        Assert.Equal(1, CountJumps(bots, 250));
        Assert.False(bots.NavAgent.IsOnOffMeshLink);
        // The east block begins at x = 0.3 with its top at y = 1, so these bounds mean that the
        // bot stands on it and has not dropped into the gap.
        Assert.True(bots.Bot.Transform.Position.X > 0.5f && bots.Bot.Transform.Position.Y > 0.9f, $"it ended at {bots.Bot.Transform.Position}");
    }

    [Fact]
    public void Off_a_ledge_the_drop_down_completes_once_the_bot_stands_and_it_walks_on()
    {
        using BotFixture bots = BotFixture.Boot(new Vector3(0f, 1.2f, 0f), Platform);
        // The platform ends at x = 2 and its top is at 1.2, so the way to this point on the floor
        // has to leave the edge.
        var destination = new Vector3(6f, 0f, 0f);
        bots.Movement.SetDestination(destination);
        bots.RunFrames(2);
        Assert.Equal(OffMeshLinkType.LinkTypeDropDown, FirstLink(bots).LinkType);

        bool onLinkInTheAir = false;
        for (int i = 0; i < 300 && bots.Movement.IsActive; i++)
        {
            bots.RunFrames(1);
            // Latches if the agent is still on the link in any frame in which the body has left
            // the ground, which would mean that the link was completed too late.
            onLinkInTheAir |= bots.NavAgent.IsOnOffMeshLink && !bots.Bot.CharacterLocomotion!.IsGrounded;
        }

        Assert.False(onLinkInTheAir, "the drop-down is done while the bot still stands at the edge");
        // The loop also ends at its frame cap, so this tells an arrival from a timeout.
        Assert.False(bots.Movement.IsActive, "it arrives");
        Assert.True(Vector3.Distance(bots.Bot.Transform.Position, destination) < 0.4f, $"it ended at {bots.Bot.Transform.Position}");
    }

    [Fact]
    public void Off_the_mesh_an_inactive_ability_takes_no_destination_and_does_not_start()
    {
        using BotFixture bots = BotFixture.Boot(new Vector3(30f, 0f, 30f), () => AbilityFixture.Box("Island", new Vector3(30f, -0.5f, 30f), new Vector3(4f, 1f, 4f)));
        // The agent is first put on the island's mesh and then moved off by NextPosition. The
        // island spans 28 to 32 on both axes, so 60 is far outside it.
        bots.NavAgent.Warp(new Vector3(30f, 0f, 30f));
        var offMesh = new Vector3(60f, 0f, 60f);
        bots.NavAgent.NextPosition = offMesh;

        Assert.False(bots.NavAgent.IsOnNavMesh);
        // The refusal must come back as false and leave the ability inactive, with no frame run in
        // between.
        Assert.False(bots.Movement.SetDestination(Vector3.Zero));
        Assert.False(bots.Movement.IsActive);
    }

    /// <summary>
    /// Walks the corners in path order and returns the data of the first one that has a link.
    /// LinkAt gives a negative number for a corner without one, otherwise an index into the current
    /// mesh. The path must already be planned, so callers run two frames first; a path without
    /// links gives the default value.
    /// </summary>
    private static OffMeshLinkData FirstLink(BotFixture bots)
    {
        NavMeshPath path = bots.NavAgent.Path;
        for (int i = 0; i < path.CornerCount; i++)
        {
            if (path.LinkAt(i) >= 0)
            {
                return NavMeshes.Mesh!.GetLinkData(path.LinkAt(i));
            }
        }
        return default;
    }

    /// <summary>
    /// Counts the frames in which the jump ability goes from inactive to active. Active in frames 3
    /// to 5 and again in frame 9 gives 2, not 4. Because the state is sampled after each single
    /// frame, running several frames per step could merge two jumps into one.
    /// </summary>
    private static int CountJumps(BotFixture bots, int frames)
    {
        int started = 0;
        bool was = false;
        for (int i = 0; i < frames; i++)
        {
            bots.RunFrames(1);
            if (bots.Jump.IsActive && !was)
            {
                started++;
            }
            // Updated after the comparison; doing it before would hide every start.
            was = bots.Jump.IsActive;
        }
        return started;
    }

    /// <summary>A wall between x −1 and 1 along z −6…−2, so the way from (−4, −4) to (4, −4) bends round it.</summary>
    private static void Wall() => AbilityFixture.Box("Wall", new Vector3(0f, 1.5f, -4f), new Vector3(2f, 3f, 4f));

    /// <summary>
    /// A centre at 0.6 with a height of 1.2 puts the top at y = 1.2, the height at which the ledge
    /// test places the bot.
    /// </summary>
    private static void Platform() => AbilityFixture.Box("Platform", new Vector3(0f, 0.6f, 0f), new Vector3(4f, 1.2f, 4f));

    /// <summary>Two 1 m high blocks with a 0.6 m gap between them at x = 0.</summary>
    private static void Gap()
    {
        // The block ends at −5.3 + 5 = −0.3 and its neighbour begins at 0.3. Changing a centre or
        // a width changes the gap, which has to stay below the JumpDistance of the gap test.
        AbilityFixture.Box("West block", new Vector3(-5.3f, 0.5f, 0f), new Vector3(10f, 1f, 6f));
        AbilityFixture.Box("East block", new Vector3(5.3f, 0.5f, 0f), new Vector3(10f, 1f, 6f));
    }

    /// <summary>A thin kerb 0.35 high across the floor at x = −1.4, with a placed "Jump" link over it.</summary>
    private static void Kerb()
    {
        AbilityFixture.Box("Kerb", new Vector3(-1.4f, 0.175f, 0f), new Vector3(0.2f, 0.35f, 40f));
        // The two ends lie on either side of the kerb, and the bot's way from x = −4 to 3 runs in
        // the link's direction.
        PlacedJumpLink(new Vector3(-2.3f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
    }

    /// <summary>
    /// Makes a one-way link from start to end, in the area named "Jump".
    /// </summary>
    private static void PlacedJumpLink(Vector3 start, Vector3 end)
    {
        var link = new SceneObject("Jump link").AddComponent<NavMeshLink>();
        link.StartPoint = start;
        link.EndPoint = end;
        link.Area = NavMeshes.GetAreaFromName("Jump");
        link.Bidirectional = false;
    }
}
