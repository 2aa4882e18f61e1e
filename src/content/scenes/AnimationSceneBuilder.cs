using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using KnuckleGym.Content.Animation;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Content.Scenes;

/// <summary>
/// The animation showcase: a humanoid in front cycling through every clip of the character controller, a
/// row of every body variant behind it idling (with the middle of the row left free, so nobody stands behind
/// it), each captioned with its variant and the front one with the clip it plays, and first-person arms
/// punching on the overlay layer, drawn by an overlay camera over the main view. Lit, with a camera looking
/// at the group.
/// </summary>
internal static class AnimationSceneBuilder
{
    public const string SceneName = "animation";

    public static readonly Vector3 CameraPosition = new(0f, 1.7f, 6.5f);

    /// <summary>Low enough that the characters stand above the first-person fists at the bottom of the view.</summary>
    public static readonly Vector3 LookTarget = new(0f, 0.45f, 0f);

    /// <summary>The row of variants: how far apart they stand, and how far the nearest stand from the middle.</summary>
    public const float VariantSpacing = 1.6f;
    public const float VariantGap = 1.4f;
    public const float RowZ = -1.5f;
    public const float CaptionHeight = 2.25f;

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
        AnimationShowcase clips = showcase.AddComponent<AnimationShowcase>();
        clips.Steps = AnimationShowcase.EveryClip();
        Caption(showcase, BodyStyles.Trainee.Name, clips);

        IReadOnlyList<BodyStyle> variants = BodyStyles.All;
        for (int i = 0; i < variants.Count; i++)
        {
            SceneObject variant = Character(variants[i], new Vector3(VariantX(i, variants.Count), 0f, RowZ), controller);
            Caption(variant, variants[i].Name, null);
        }

        SceneObject arms = FirstPersonArms.Build(BodyStyles.Boxer, camera);
        Animator armsAnimator = arms.AddComponent<Animator>();
        armsAnimator.Avatar = HumanoidBody.CreateAvatar();
        armsAnimator.Controller = controller;
        arms.AddComponent<AnimationShowcase>().Steps = AnimationShowcase.Hold(AbilityIndices.PunchingBag);
    }

    /// <summary>Where the i-th of n variants stands along the row: the first half left of the middle, the rest right of it, the middle free.</summary>
    public static float VariantX(int index, int count)
    {
        int left = (count + 1) / 2;
        return index < left
            ? -(VariantGap + (left - 1 - index) * VariantSpacing)
            : VariantGap + (index - left) * VariantSpacing;
    }

    /// <summary>The variant's name over the character's head and, for the one cycling the clips, the clip under it.</summary>
    private static void Caption(SceneObject character, string variant, AnimationShowcase? clips)
    {
        var caption = new SceneObject("Caption");
        caption.Transform.SetParent(character.Transform, false);
        caption.Transform.LocalPosition = new Vector3(0f, CaptionHeight, 0f);
        WorldLabel label = caption.AddComponent<WorldLabel>();
        label.FadeStartDistance = 30f;
        label.HideDistance = 40f;
        ShowcaseCaption text = caption.AddComponent<ShowcaseCaption>();
        text.m_VariantText = Line(caption.Transform, "Variant", variant, clips is null ? 0f : 0.22f, 0.2f, Color.White);
        if (clips is not null)
        {
            text.m_Showcase = clips;
            text.m_ClipText = Line(caption.Transform, "Clip", string.Empty, -0.08f, 0.24f, Color.FromBytes(255, 213, 79));
        }
    }

    private static TextMesh Line(Transform parent, string name, string content, float y, float size, Color color)
    {
        var line = new SceneObject(name);
        line.Transform.SetParent(parent, false);
        line.Transform.LocalPosition = new Vector3(0f, y, 0f);
        TextMesh text = line.AddComponent<TextMesh>();
        text.Text = content;
        text.CharacterSize = size;
        text.Color = color;
        text.Style = FontStyle.Bold;
        return text;
    }

    /// <summary>The main camera (everything but the overlay layer) and the overlay camera that draws the first-person arms over it.</summary>
    private static Transform Cameras()
    {
        var main = new SceneObject("Main Camera");
        main.Transform.Position = CameraPosition;
        main.Transform.LookAt(LookTarget);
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
