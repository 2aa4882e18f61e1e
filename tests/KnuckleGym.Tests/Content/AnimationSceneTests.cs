/*
 * Boots the game's own "animation" scene on a ContentHost and inspects what it built. One test
 * runs a full showcase cycle and collects the animator's states, one checks the body variants and
 * how the two cameras split the layers, and one checks captions and that characters do not overlap
 * on the screen. Objects are looked up only after the host has booted, and captions are read after
 * some frames have run.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Tests.Content;

public class AnimationSceneTests
{
    [Fact]
    public void The_showcase_cycles_through_every_state_of_the_character_controller_without_errors()
    {
        using var log = new LogCapture();
        using ContentHost host = ContentHost.Boot(scene: "animation");
        // Single makes the test fail if the name stops being unique or if a second Animator is
        // placed under the showcase character.
        AnimationShowcase showcase = SceneObject.FindAll<AnimationShowcase>().Single(s => s.GetComponentsInChildren<Animator>().Length == 1 && s.Name == "Showcase Character");
        Animator animator = showcase.GetComponent<Animator>()!;
        float cycle = showcase.Steps.Sum(s => s.Seconds);

        var visited = new HashSet<string>();
        // The host steps 1/60 s per frame, so seconds × 60 gives the frames of one cycle; ten
        // spare frames cover rounding and the last transition.
        int frames = (int)MathF.Ceiling(cycle * 60f) + 10;
        for (int frame = 0; frame < frames; frame++)
        {
            host.RunFrames(1);
            visited.Add(animator.CurrentState!.Name);
        }

        // Both sides are sorted because the order of visits does not matter; a state the cycle
        // skips shows up as a missing name.
        Assert.Equal(CharacterAnimatorController.Shared.States.Select(s => s.Name).Order(), visited.Order());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_scene_shows_every_body_variant_and_first_person_arms_only_the_overlay_camera_draws()
    {
        using ContentHost host = ContentHost.Boot(scene: "animation");
        host.RunFrames(2);

        List<Animator> animators = SceneObject.FindAll<Animator>();
        foreach (BodyStyle style in BodyStyles.All)
        {
            // A variant is recognised by a child of the animator's object that bears the style's
            // name.
            Assert.Contains(animators, a => a.IsHuman && a.Transform.Find(style.Name) is not null);
        }
        Animator arms = animators.Single(a => a.Name == FirstPersonArms.RootName);
        Assert.Equal(BodyLayers.FirstPersonOverlay, arms.SceneObject.Layer);

        List<Camera> cameras = SceneObject.FindAll<Camera>();
        // A culling mask holds one bit per layer, so the layer number is shifted into its bit
        // before the comparison.
        int overlayBit = 1 << BodyLayers.FirstPersonOverlay;
        Camera main = Camera.Main!;
        Assert.Equal(0, main.CullingMask & overlayBit);
        Camera overlay = cameras.Single(c => c != main);
        Assert.Equal(overlayBit, overlay.CullingMask);
        // The greater depth and the missing colour clear let the arms go on top of the main
        // camera's picture without wiping it.
        Assert.True(overlay.Depth > main.Depth);
        Assert.False(overlay.ClearColor);
        Assert.NotNull(SceneObject.FindFirst<Light>());
    }

    [Fact]
    public void Every_character_is_captioned_with_its_variant_the_front_one_with_its_clip_and_none_stands_in_front_of_another()
    {
        using ContentHost host = ContentHost.Boot(scene: "animation");
        host.RunFrames(30);

        List<Animator> characters = SceneObject.FindAll<Animator>().FindAll(a => a.IsHuman && a.Name != FirstPersonArms.RootName);
        // One character per style, plus the front one that plays the showcase.
        Assert.Equal(BodyStyles.All.Count + 1, characters.Count);
        foreach (BodyStyle style in BodyStyles.All)
        {
            Assert.Contains(characters, c => c.Transform.Find(style.Name) is not null && Caption(c).m_VariantText!.Text == style.Name);
        }
        AnimationShowcase showcase = SceneObject.FindAll<AnimationShowcase>().Single(s => s.Name == "Showcase Character");
        Assert.Equal(showcase.CurrentLabel, Caption(showcase.GetComponent<Animator>()!).m_ClipText!.Text);
        Assert.False(string.IsNullOrEmpty(showcase.CurrentLabel));

        Camera camera = Camera.Main!;
        var screen = new System.Numerics.Vector2(1280f, 720f);
        List<Rect> rects = characters.Select(c => OnScreen(camera, screen, c.Transform.Position)).ToList();
        // Starting j at i + 1 compares each pair once and never a character with itself.
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), $"{characters[i].Name} and {characters[j].Name} overlap on the screen.");
            }
        }
    }

    private static ShowcaseCaption Caption(Animator character) => character.GetComponentInChildren<ShowcaseCaption>()!;

    /// <summary>The screen rectangle of a standing character (a box 0.8 wide and 1.9 tall at its feet).</summary>
    private static Rect OnScreen(Camera camera, System.Numerics.Vector2 screen, System.Numerics.Vector3 feet)
    {
        System.Numerics.Vector3 side = camera.Transform.Right * 0.4f;
        System.Numerics.Vector3 a = camera.WorldToScreenPoint(feet - side, screen);
        System.Numerics.Vector3 b = camera.WorldToScreenPoint(feet + side + new System.Numerics.Vector3(0f, 1.9f, 0f), screen);
        // Screen Y may run against world Y, so the corners are sorted into a minimum and a maximum
        // rather than taken as they come.
        return Rect.FromMinMax(System.Numerics.Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), System.Numerics.Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }
}
