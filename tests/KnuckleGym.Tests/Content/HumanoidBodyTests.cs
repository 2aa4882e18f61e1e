/*
 * Builds the character bodies and checks their skeleton, size, scaling, colours and piece names.
 * Bodies are created inside the scene callback of ContentHost.Boot and kept in a captured
 * variable, which the assertions read once Boot has returned. BuildCharacter adds an Animator with
 * the humanoid avatar, so bones can be asked for by HumanBone, while the visible pieces are child
 * objects with a MeshRenderer. Bounds turns such a piece into a world-space box for measuring
 * height and footing.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Tests.Content;

public class HumanoidBodyTests
{
    /// <summary>
    /// Theory cases carry only the style's name, which keeps them readable in the test list; Style
    /// turns the name back into the object and throws if two styles share it.
    /// </summary>
    public static TheoryData<string> Styles => new(BodyStyles.All.Select(s => s.Name));

    private static BodyStyle Style(string name) => BodyStyles.All.Single(s => s.Name == name);

    private static Animator BuildCharacter(BodyStyle style)
    {
        var character = new SceneObject("Character");
        HumanoidBody.Build(style, character.Transform);
        Animator animator = character.AddComponent<Animator>();
        animator.Avatar = HumanoidBody.CreateAvatar();
        return animator;
    }

    /// <summary>The world-space bounds of a renderer's mesh (its box's corners transformed).</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer renderer)
    {
        Mesh mesh = renderer.Mesh!;
        // The extremes start inverted, so the first corner replaces both.
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        // The three low bits of i pick minimum or maximum per axis: i = 5 is binary 101 and takes
        // the maximum X, the minimum Y and the maximum Z. All eight corners are needed, because
        // under a rotation any of them can become the outermost.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            Vector3 world = renderer.Transform.TransformPoint(corner);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_body_is_a_complete_humanoid_standing_on_the_origin_facing_forward(string styleName)
    {
        BodyStyle style = Style(styleName);
        Animator? animator = null;
        using ContentHost host = ContentHost.Boot(_ => animator = BuildCharacter(style));

        Assert.True(animator!.IsHuman);
        MeshRenderer[] pieces = animator.GetComponentsInChildren<MeshRenderer>();
        float bottom = pieces.Min(p => Bounds(p).Min.Y);
        float top = pieces.Max(p => Bounds(p).Max.Y);
        // The lowest point of the pieces has to lie within 1 cm of the ground, so a body neither
        // floats nor sinks.
        Assert.InRange(bottom, -0.01f, 0.01f);
        // The range grows with the style: a Height of 1 allows 1.7 to 1.95, and 1.1 allows 1.87 to
        // about 2.15.
        Assert.InRange(top, 1.7f * style.Height, 1.95f * style.Height);

        Transform head = animator.GetBoneTransform(HumanBone.Head)!;
        Transform nose = head.Find("Nose")!;
        // The nose shows the facing: it must lie at least 5 cm ahead of the head bone along Z.
        Assert.True(nose.Position.Z > head.Position.Z + 0.05f, "the face does not look along +Z");
        Assert.True(animator.GetBoneTransform(HumanBone.RightHand)!.Position.X > 0f, "the right hand is not on the +X side");
    }

    [Fact]
    public void Scaling_a_bone_scales_what_hangs_on_it_and_a_child_bone_can_undo_it()
    {
        Animator? animator = null;
        using ContentHost host = ContentHost.Boot(_ => animator = BuildCharacter(BodyStyles.Trainee));
        Transform upperArm = animator!.GetBoneTransform(HumanBone.LeftUpperArm)!;
        Transform hand = animator.GetBoneTransform(HumanBone.LeftHand)!;
        MeshRenderer upperArmMesh = upperArm.Find("LeftUpperArmMesh")!.SceneObject.GetComponent<MeshRenderer>()!;
        MeshRenderer forearmMesh = animator.GetBoneTransform(HumanBone.LeftLowerArm)!.Find("LeftLowerArmMesh")!.SceneObject.GetComponent<MeshRenderer>()!;
        MeshRenderer handMesh = hand.Find("LeftHandMesh")!.SceneObject.GetComponent<MeshRenderer>()!;
        // Taken before any scaling, to show afterwards that the other arm was left alone.
        Vector3 rightForearm = animator.GetBoneTransform(HumanBone.RightLowerArm)!.LossyScale;

        // Only Y and Z grow, the forearm hangs under the upper arm and inherits both factors.
        upperArm.LocalScale = new Vector3(1f, 1.5f, 1.5f);
        Assert.Equal(new Vector3(1f, 1.5f, 1.5f), upperArmMesh.Transform.LossyScale);
        Assert.Equal(new Vector3(1f, 1.5f, 1.5f), forearmMesh.Transform.LossyScale);
        Assert.Equal(rightForearm, animator.GetBoneTransform(HumanBone.RightLowerArm)!.LossyScale);

        // The inverse factor cancels the inherited one, 1.5 × 1/1.5 = 1, so that only the hand
        // mesh's own scale of 1.2 in Y and 0.9 in Z remains.
        hand.LocalScale = new Vector3(1f, 1f / 1.5f, 1f / 1.5f);
        Vector3 handScale = handMesh.Transform.LossyScale;
        // Dividing by the mesh's own scale should give 1; the comparison is to four decimals
        // because 1/1.5 is not exact in floating point.
        Assert.Equal(1f, handScale.Y / 1.2f, 4);
        Assert.Equal(1f, handScale.Z / 0.9f, 4);
    }

    [Fact]
    public void The_variants_differ_at_a_glance_in_colours_and_accessories()
    {
        var built = new Dictionary<string, SceneObject>();
        using ContentHost host = ContentHost.Boot(_ =>
        {
            foreach (BodyStyle style in BodyStyles.All)
            {
                built[style.Name] = HumanoidBody.Build(style);
            }
        });
        // Reads the finished objects, so it may only be called after the host has booted and
        // filled the dictionary.
        HashSet<string> Pieces(string style) => built[style].GetComponentsInChildren<MeshRenderer>().Select(r => r.Name).ToHashSet();

        Assert.Contains("LeftGlove", Pieces("Boxer"));
        Assert.Contains("Headband", Pieces("Boxer"));
        Assert.Contains("Belt", Pieces("Boxer"));
        Assert.Contains("CapBrim", Pieces("Runner"));
        Assert.Contains("LeftSleeve", Pieces("Runner"));
        Assert.Contains("Mohawk", Pieces("Heavy"));
        Assert.Contains("LeftWrap", Pieces("Heavy"));
        Assert.Contains("HairBack", Pieces("Rookie"));
        Assert.DoesNotContain("LeftGlove", Pieces("Trainee"));

        // Joins piece names and their colours, sorted so that build order has no influence. Two
        // styles with the same pieces in the same colours would give equal strings and lower the
        // distinct count.
        string Signature(string style) => string.Join(",", built[style].GetComponentsInChildren<MeshRenderer>()
            .Select(r => $"{r.Name}:{r.Material!.Color.R8}.{r.Material.Color.G8}.{r.Material.Color.B8}").Order());
        Assert.Equal(BodyStyles.All.Count, BodyStyles.All.Select(s => Signature(s.Name)).Distinct().Count());
    }

    [Fact]
    public void Only_bones_carry_bone_names_so_the_avatar_never_binds_a_piece()
    {
        SceneObject? body = null;
        using ContentHost host = ContentHost.Boot(_ => body = HumanoidBody.Build(BodyStyles.Heavy));
        var boneNames = Enum.GetNames<HumanBone>().ToHashSet();
        foreach (Transform node in body!.GetComponentsInChildren<Transform>())
        {
            // A node with a MeshRenderer counts as a piece. Bones are found by name, so a piece
            // named like a bone could be bound in its place and animated instead.
            bool isPiece = node.SceneObject.GetComponent<MeshRenderer>() is not null;
            Assert.False(isPiece && boneNames.Contains(node.Name), $"piece \"{node.Name}\" has a bone's name");
        }
    }

    [Fact]
    public void The_first_person_arms_are_arms_only_all_on_the_overlay_layer()
    {
        Animator? animator = null;
        using ContentHost host = ContentHost.Boot(_ =>
        {
            SceneObject arms = FirstPersonArms.Build(BodyStyles.Boxer, new SceneObject("View").Transform);
            animator = arms.AddComponent<Animator>();
            animator.Avatar = HumanoidBody.CreateAvatar();
        });
        // Checks the transforms and not just the renderers, so a bone without a mesh on another
        // layer fails too.
        Assert.All(animator!.GetComponentsInChildren<Transform>(), t => Assert.Equal(BodyLayers.FirstPersonOverlay, t.SceneObject.Layer));
        Assert.NotNull(animator.GetBoneTransform(HumanBone.RightHand));
        Assert.NotNull(animator.GetBoneTransform(HumanBone.LeftUpperArm));
        Assert.Null(animator.GetBoneTransform(HumanBone.Head));
        Assert.Null(animator.GetBoneTransform(HumanBone.LeftFoot));
        // The avatar is the same as for a full body, but with head and feet missing the animator
        // must not count as human.
        Assert.False(animator.IsHuman);
        // The view object stands at the origin, so a negative world Y means below the eye.
        Assert.True(animator.GetBoneTransform(HumanBone.RightHand)!.Position.Y < 0f, "hanging hands should be below the view");
    }
}
