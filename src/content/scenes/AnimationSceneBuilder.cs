using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Content.Scenes;

/// <summary>
/// The animation showcase: a humanoid in front cycling through every clip of the character controller, a
/// row of every body variant behind it idling, and first-person arms punching on the overlay layer, drawn
/// by an overlay camera over the main view. Lit, with a camera looking at the group.
/// </summary>
internal static class AnimationSceneBuilder
{
    public const string SceneName = "animation";

    public static readonly Vector3 CameraPosition = new(0f, 1.7f, 6.5f);

    public static void Build(Scene scene)
    {
        var light = new SceneObject("Directional Light");
        light.Transform.Rotation = Math3D.Euler(45f, 160f, 0f);
        light.AddComponent<Light>();

        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>().Set(MeshFactory.Plane(24f, 24f, 12f), new Material(Color.FromBytes(205, 205, 215)));

        Transform camera = Cameras();
        AnimatorController controller = CharacterAnimatorController.Shared;

        SceneObject showcase = Character(BodyStyles.Trainee with { Name = "Showcase" }, new Vector3(0f, 0f, 1.5f), controller);
        showcase.AddComponent<AnimationShowcase>().Steps = AnimationShowcase.EveryClip();

        IReadOnlyList<BodyStyle> variants = BodyStyles.All;
        for (int i = 0; i < variants.Count; i++)
        {
            float x = (i - (variants.Count - 1) * 0.5f) * 1.6f;
            Character(variants[i], new Vector3(x, 0f, -1.5f), controller);
        }

        SceneObject arms = FirstPersonArms.Build(BodyStyles.Boxer, camera);
        Animator armsAnimator = arms.AddComponent<Animator>();
        armsAnimator.Avatar = HumanoidBody.CreateAvatar();
        armsAnimator.Controller = controller;
        arms.AddComponent<AnimationShowcase>().Steps = AnimationShowcase.Hold(AbilityIndices.PunchingBag);
    }

    /// <summary>The main camera (everything but the overlay layer) and the overlay camera that draws the first-person arms over it.</summary>
    private static Transform Cameras()
    {
        var main = new SceneObject("Main Camera");
        main.Transform.Position = CameraPosition;
        main.Transform.LookAt(new Vector3(0f, 1f, 0f));
        main.AddComponent<Camera>().CullingMask = ~(1 << BodyLayers.FirstPersonOverlay);

        var overlay = new SceneObject("Overlay Camera") { Layer = BodyLayers.FirstPersonOverlay };
        overlay.Transform.SetParent(main.Transform, false);
        Camera overlayCamera = overlay.AddComponent<Camera>();
        overlayCamera.CullingMask = 1 << BodyLayers.FirstPersonOverlay;
        overlayCamera.Depth = 1f;
        overlayCamera.ClearColor = false;
        overlayCamera.ClearDepth = true;
        overlayCamera.NearClip = 0.01f;
        return overlay.Transform;
    }

    private static SceneObject Character(BodyStyle style, Vector3 position, AnimatorController controller)
    {
        var character = new SceneObject(style.Name + " Character");
        character.Transform.Position = position;
        HumanoidBody.Build(style, character.Transform);
        Animator animator = character.AddComponent<Animator>();
        animator.Avatar = HumanoidBody.CreateAvatar();
        animator.Controller = controller;
        return character;
    }
}
