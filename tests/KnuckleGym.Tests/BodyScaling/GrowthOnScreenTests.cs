/*
 * Measures the player's muscle growth by what it does to the picture and to the body scaler's
 * numbers, in a full game built by GoalGame. Each test builds its own game, raises
 * KnuckleStrength, lets frames run where the effect needs them and then reads PlayerBodyScaler or
 * bone transforms. The on-screen test goes through Widths, which picks the arm and torso pieces,
 * and Across, which projects the two sides of one piece into pixels. Those pixel widths can only
 * be compared while the player and the camera stay put, so the player is placed once before the
 * first measurement.
 */
using System.Numerics;
using BodyScale;
using Controller.Character;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Character;
using Game.Maps;
using Game.Skills;
using KnuckleGym.Tests.EndToEnd;
using KnuckleGym.Tests.Goals;

namespace KnuckleGym.Tests.BodyScaling;

/// <summary>The player's growth as the camera sees it in the real first hall, and its maximum after a gate.</summary>
public class GrowthOnScreenTests
{
    private const float FullGrowthWidthRatio = 1.8f;

    [Fact]
    public void At_the_first_bag_full_growth_makes_the_upper_arms_and_chest_at_least_1_8_times_as_wide_on_screen_step_by_step()
    {
        using var game = new GoalGame(0, 0);
        PlayerCharacter player = game.Player;
        PlayerBodyScaler scaler = player.GetComponent<PlayerBodyScaler>()!;
        Transform bag = Steering.FirstBag().Transform;
        // Two metres in front of the bag, facing it, the camera behind: the view of a player who walked up.
        Vector3 front = bag.TransformPoint(new Vector3(0f, 0f, 2f));
        // Only X and Z come from the bag; the player keeps its own height, so the move stays level
        // whatever the height of the bag's pivot.
        player.CharacterLocomotion!.Teleport(new Vector3(front.X, player.Transform.Position.Y, front.Z));
        game.Host.RunFrames(30);

        ulong max = scaler.m_MaxValue.Value;
        var widths = new List<(float Arms, float Chest)>();
        // Five measurements, from 0/4 to 4/4 of the maximum: with a maximum of 8000 the targets
        // are 0, 2000, 4000, 6000 and 8000.
        for (int quarter = 0; quarter <= 4; quarter++)
        {
            ulong wanted = max * (ulong)quarter / 4;
            Skill strength = game.Skills.GetSkill<KnuckleStrength>()!;
            // AddSkillValue adds, so only the difference to the target is passed. Both values are
            // unsigned: the targets must rise from one round to the next, as a target below the
            // current value would wrap to a huge gain.
            game.Skills.AddSkillValue(strength, wanted - strength.Value.Value);
            game.Host.RunFrames(3);
            widths.Add(Widths(game, player));
        }

        (float arms0, float chest0) = widths[0];
        (float arms1, float chest1) = widths[^1];
        Assert.True(arms1 >= FullGrowthWidthRatio * arms0, $"Upper arms {arms0:0.0} px at no growth, {arms1:0.0} px at full growth.");
        Assert.True(chest1 >= FullGrowthWidthRatio * chest0, $"Chest {chest0:0.0} px at no growth, {chest1:0.0} px at full growth.");
        // An even step would be 0.25 of the whole growth, and 0.1 to 0.4 is allowed. The lower
        // bound is positive because the asserts above already proved that the full width exceeds
        // the first one, so a step that stalls or shrinks fails here.
        for (int i = 1; i < widths.Count; i++)
        {
            // Smooth: every quarter of the way widens both, by a similar step.
            Assert.InRange(widths[i].Arms - widths[i - 1].Arms, 0.1f * (arms1 - arms0), 0.4f * (arms1 - arms0));
            Assert.InRange(widths[i].Chest - widths[i - 1].Chest, 0.1f * (chest1 - chest0), 0.4f * (chest1 - chest0));
        }
    }

    [Fact]
    public void After_the_gate_the_body_is_sized_against_the_new_halls_strongest_opponent()
    {
        using var game = new GoalGame(8000, 300);
        PlayerBodyScaler scaler = game.Player.GetComponent<PlayerBodyScaler>()!;
        // Strength equal to the hall's maximum reads as fully grown: 8000 of 8000 gives 1.
        Assert.Equal((8000UL, 1f), (scaler.m_MaxValue.Value, scaler.Percent));

        RoomManager.Instance!.LoadNextRoom();
        game.Host.RunFrames(5);
        // The maximum doubles and the percentage starts again at 0, so the 8000 gained before the
        // gate does not count towards the new hall. The next 8000 then give 8000 / 16000 = 0.5.
        Assert.Equal((16000UL, 0f), (scaler.m_MaxValue.Value, scaler.Percent));

        game.Add<KnuckleStrength>(8000);
        Assert.Equal(0.5f, scaler.Percent, 3);
    }

    [Fact]
    public void A_gain_across_a_tenth_pumps_the_body_for_a_moment_and_the_first_person_arms_grow_with_it()
    {
        using var game = new GoalGame(0, 0);
        PlayerBodyScaler scaler = game.Player.GetComponent<PlayerBodyScaler>()!;
        Transform firstPersonArm = scaler.m_FirstPersonArms!.GetComponent<Animator>()!.GetBoneTransform(HumanBone.RightUpperArm)!;
        // Taken before any gain, as the base for the check that growth remains after the pump has
        // faded.
        float thin = firstPersonArm.LocalScale.X;

        // With the first hall's maximum of 8000 a tenth is 800: 700 stays below it and pumps
        // nothing, while 200 more makes 900 and crosses it once.
        game.Add<KnuckleStrength>(700);
        Assert.Equal(0, scaler.Pumps);
        game.Add<KnuckleStrength>(200);
        Assert.Equal(1, scaler.Pumps);
        // The swelling is temporary, so its peak has to be caught frame by frame. After the loop
        // the current scale is the settled one, and the peak must exceed that by more than 8
        // percent.
        float most = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            game.Host.RunFrames(1);
            most = MathF.Max(most, firstPersonArm.LocalScale.X);
        }
        Assert.True(most > 1.08f * firstPersonArm.LocalScale.X, $"The first-person arm swelled to {most:0.000} only, from {firstPersonArm.LocalScale.X:0.000}.");
        Assert.True(firstPersonArm.LocalScale.X > thin, "The first-person arms did not grow.");

        // One pump however many tenths a gain crosses.
        game.Add<KnuckleStrength>(8000);
        // Going from 900 to 8900 passes several tenths but raises the count only from 1 to 2.
        Assert.Equal(2, scaler.Pumps);
    }

    /// <summary>On-screen widths in pixels: both upper arms across their middle, and the torso across.</summary>
    private static (float Arms, float Chest) Widths(GoalGame game, PlayerCharacter player)
    {
        Animator animator = player.GetComponent<Animator>()!;
        Camera camera = Camera.Main!;
        Vector2 screen = game.Host.World.Input.ScreenSize;
        // The two arms are summed, so the ratio in the test is that of the pair. The meshes are
        // found by name under their bones, and renaming one in the body builder breaks this
        // lookup.
        float arms = Across(camera, screen, animator.GetBoneTransform(HumanBone.LeftUpperArm)!.Find("LeftUpperArmMesh")!)
            + Across(camera, screen, animator.GetBoneTransform(HumanBone.RightUpperArm)!.Find("RightUpperArmMesh")!);
        float chest = Across(camera, screen, animator.GetBoneTransform(HumanBone.Chest)!.Find("Torso")!);
        return (arms, chest);
    }

    /// <summary>The screen distance between the two sides of a piece, along its own X axis through its middle.</summary>
    private static float Across(Camera camera, Vector2 screen, Transform piece)
    {
        Mesh mesh = piece.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The mesh's positive X bound serves for both sides, which takes the piece to be symmetric
        // around its own X = 0. TransformPoint then applies the bone's scale, which is how growth
        // reaches the measurement.
        float half = mesh.BoundsMax.X;
        Vector3 left = camera.WorldToScreenPoint(piece.TransformPoint(new Vector3(-half, 0f, 0f)), screen);
        Vector3 right = camera.WorldToScreenPoint(piece.TransformPoint(new Vector3(half, 0f, 0f)), screen);
        // Depth is dropped, leaving a pure pixel distance that also holds when the piece appears
        // tilted on screen.
        return Vector2.Distance(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y));
    }
}
