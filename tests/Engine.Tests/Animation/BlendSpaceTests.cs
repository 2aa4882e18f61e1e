/*
 * Checks how BlendSpace2D shares weight among clips placed at points in a plane, and that an
 * Animator uses those weights to blend a pose. Three tests call the blend space directly without a
 * host; one runs it as an animator state fed by two float parameters. ComputeWeights fills the
 * caller's span in the order in which the clips were added, so the weight indices in a test follow
 * its Add calls.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class BlendSpaceTests
{
    private static BlendSpace2D Square()
    {
        var blend = new BlendSpace2D("Square", "X", "Y");
        blend.Add(new AnimationClip("BackLeft", 1f, true), -1f, -1f);
        blend.Add(new AnimationClip("BackRight", 1f, true), 1f, -1f);
        blend.Add(new AnimationClip("ForwardLeft", 1f, true), -1f, 1f);
        blend.Add(new AnimationClip("ForwardRight", 1f, true), 1f, 1f);
        return blend;
    }

    /// <summary>
    /// Corners give one clip the whole weight, the middle of an edge splits it between two, and the
    /// centre splits it four ways. The point (3, 3) lies outside the square and gives the same
    /// weights as the nearest corner, (1, 1).
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, -1f, 0f, 1f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0.25f, 0.25f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 0.5f, 0f, 0.5f)]
    [InlineData(3f, 3f, 0f, 0f, 0f, 1f)]
    public void Weights_are_whole_at_the_corners_shared_between_them_and_clamped_outside(float x, float y, float backLeft, float backRight, float forwardLeft, float forwardRight)
    {
        Span<float> weights = stackalloc float[4];
        Square().ComputeWeights(new Vector2(x, y), weights);
        Assert.Equal(backLeft, weights[0], 4);
        Assert.Equal(backRight, weights[1], 4);
        Assert.Equal(forwardLeft, weights[2], 4);
        Assert.Equal(forwardRight, weights[3], 4);
    }

    [Fact]
    public void A_centre_point_takes_the_whole_weight_at_rest_and_weights_always_sum_to_one()
    {
        var blend = new BlendSpace2D("Locomotion", "Horizontal", "Forward");
        blend.Add(new AnimationClip("Idle", 1f, true), 0f, 0f);
        blend.Add(new AnimationClip("Walk", 1f, true), 0f, 1f);
        blend.Add(new AnimationClip("Back", 1f, true), 0f, -1f);
        blend.Add(new AnimationClip("Right", 1f, true), 1f, 0f);
        blend.Add(new AnimationClip("Left", 1f, true), -1f, 0f);
        Span<float> weights = stackalloc float[5];

        blend.ComputeWeights(Vector2.Zero, weights);
        Assert.Equal(1f, weights[0], 4);

        // Halfway from Idle at (0, 0) to Walk at (0, 1), so they share the weight equally.
        blend.ComputeWeights(new Vector2(0f, 0.5f), weights);
        Assert.Equal(0.5f, weights[0], 4);
        Assert.Equal(0.5f, weights[1], 4);

        for (float angle = 0f; angle < 360f; angle += 17f)
        {
            // A radius of 0.8 falls on both sides of the diamond the outer points form: (0.8, 0)
            // is inside, while at 51 degrees x + y is about 1.13, outside the edge x + y = 1.
            var point = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad)) * 0.8f;
            blend.ComputeWeights(point, weights);
            float sum = 0f;
            foreach (float weight in weights)
            {
                Assert.InRange(weight, 0f, 1f);
                sum += weight;
            }
            Assert.Equal(1f, sum, 4);
        }
    }

    [Fact]
    public void An_animator_blends_the_pose_by_its_two_parameters()
    {
        var controller = new AnimatorController("Blend");
        controller.AddFloat("X");
        controller.AddFloat("Y");
        var blend = new BlendSpace2D("Lean", "X", "Y");
        blend.Add(new AnimationClip("Upright", 1f, true).Rotate(HumanBone.Spine, (0f, Vector3.Zero)), 0f, 0f);
        blend.Add(new AnimationClip("Bent", 1f, true).Rotate(HumanBone.Spine, (0f, new Vector3(80f, 0f, 0f))), 1f, 0f);
        controller.AddState("Lean", blend);
        Animator? animator = null;
        using TestHost host = TestHost.Boot(_ => animator = TestSkeleton.Build(controller: controller).GetComponent<Animator>());
        Transform spine = animator!.GetBoneTransform(HumanBone.Spine)!;

        // Y stays at its default, so X alone slides the spine between 0 and 80 degrees, and 0.5
        // gives 40.
        animator.SetFloat("X", 0.5f);
        host.RunFrames(1);
        Assert.Equal(40f, Math3D.Angle(Quaternion.Identity, spine.LocalRotation), 1);

        animator.SetFloat("X", 1f);
        host.RunFrames(1);
        Assert.Equal(80f, Math3D.Angle(Quaternion.Identity, spine.LocalRotation), 1);
    }

    [Fact]
    public void Two_clips_cannot_share_a_point()
    {
        var blend = new BlendSpace2D("Dup", "X", "Y");
        blend.Add(new AnimationClip("A", 1f, true), 0f, 0f);
        // The second clip is refused by Add itself, before any weights are computed.
        Assert.Throws<ArgumentException>(() => blend.Add(new AnimationClip("B", 1f, true), 0f, 0f));
    }
}
