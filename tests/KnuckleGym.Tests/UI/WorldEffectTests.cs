/*
 * Checks two effects that update every frame: a belt whose texture scrolls and an info panel that
 * turns to the camera. Both tests set up a small scene, run an exact number of frames and compare
 * the result, so the frame counts are part of the expected values.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.UI;

namespace KnuckleGym.Tests.UI;

public class WorldEffectTests
{
    [Fact]
    public void The_belt_scrolls_its_own_copy_of_the_material_by_a_step_per_frame_and_wraps_within_one_repeat()
    {
        using GameTestHost test = GameTestHost.Boot();
        var shared = new Material(Color.White);
        var belt = new SceneObject("Belt");
        belt.AddComponent<MeshRenderer>().Material = shared;
        var other = new SceneObject("Other belt");
        // The second renderer shares the material, which is why the scrolling must work on a copy.
        other.AddComponent<MeshRenderer>().Material = shared;
        belt.AddComponent<UvScrollingAnimation>().UvSpeed = new Vector2(0f, 0.3f);

        test.RunFrames(3);

        Material own = belt.GetComponent<MeshRenderer>()!.Material!;
        Assert.NotSame(shared, own);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        // Three frames of 0.3 give 0.9; the fourth would give 1.2 and wraps to 0.2.
        Assert.Equal(0.9f, own.TextureOffset.Y, 4);
        test.RunFrames(1);
        Assert.Equal(0.2f, own.TextureOffset.Y, 4);
    }

    [Fact]
    public void An_info_panel_turns_upright_to_the_camera_and_keeps_its_turn_right_under_it()
    {
        using GameTestHost test = GameTestHost.Boot();
        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>();
        // The camera is 17 higher and 10 behind. Only the horizontal part counts, so the panel
        // faces straight along -Z.
        camera.Transform.Position = new Vector3(0f, 20f, -10f);
        var panel = new SceneObject("Panel");
        panel.Transform.Position = new Vector3(0f, 3f, 0f);
        panel.AddComponent<Panel>();

        test.RunFrames(1);
        Assert.Equal(-Vector3.UnitZ, Round(panel.Transform.Forward));

        // Straight above, no horizontal direction is left to turn to, so the previous turn must
        // stay.
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
        test.RunFrames(1);
        Assert.Equal(-Vector3.UnitZ, Round(panel.Transform.Forward));
    }

    /// <summary>
    /// Vector3 equality is exact, so tiny rotation errors are rounded away first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private sealed class Panel : UIInfo
    {
    }
}
