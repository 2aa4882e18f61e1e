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
        AnimationShowcase showcase = SceneObject.FindAll<AnimationShowcase>().Single(s => s.GetComponentsInChildren<Animator>().Length == 1 && s.Name == "Showcase Character");
        Animator animator = showcase.GetComponent<Animator>()!;
        float cycle = showcase.Steps.Sum(s => s.Seconds);

        var visited = new HashSet<string>();
        int frames = (int)MathF.Ceiling(cycle * 60f) + 10;
        for (int frame = 0; frame < frames; frame++)
        {
            host.RunFrames(1);
            visited.Add(animator.CurrentState!.Name);
        }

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
            Assert.Contains(animators, a => a.IsHuman && a.Transform.Find(style.Name) is not null);
        }
        Animator arms = animators.Single(a => a.Name == FirstPersonArms.RootName);
        Assert.Equal(BodyLayers.FirstPersonOverlay, arms.SceneObject.Layer);

        List<Camera> cameras = SceneObject.FindAll<Camera>();
        int overlayBit = 1 << BodyLayers.FirstPersonOverlay;
        Camera main = Camera.Main!;
        Assert.Equal(0, main.CullingMask & overlayBit);
        Camera overlay = cameras.Single(c => c != main);
        Assert.Equal(overlayBit, overlay.CullingMask);
        Assert.True(overlay.Depth > main.Depth);
        Assert.False(overlay.ClearColor);
        Assert.NotNull(SceneObject.FindFirst<Light>());
    }
}
