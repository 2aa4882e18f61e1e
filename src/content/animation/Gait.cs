using Engine.Animation;

namespace KnuckleGym.Content.Animation;

/// <summary>
/// A walking or running cycle described by a few amplitudes (degrees and metres) and a direction, and the
/// clip it makes. Phase 0 has the left leg forward; the knee lifts while a leg swings through; arms swing
/// against the legs; the hips dip when the feet are apart.
/// </summary>
internal sealed record Gait
{
    private const int KeysPerCycle = 8;

    public float Length { get; init; } = 1f;
    public float LegSwing { get; init; } = 25f;
    public float KneeLift { get; init; } = 45f;
    public float ArmSwing { get; init; } = 20f;
    public float ElbowBend { get; init; } = -15f;
    public float Lean { get; init; } = 4f;
    public float Twist { get; init; } = 5f;
    public float Bounce { get; init; } = 0.03f;

    /// <summary>+1 walks forward, −1 backward, 0 steps sideways.</summary>
    public float Forward { get; init; } = 1f;

    /// <summary>+1 steps to the right, −1 to the left.</summary>
    public float Side { get; init; }

    /// <summary>The posture the cycle moves around (standing, or a crouch).</summary>
    public Pose Base { get; init; } = Pose.Rest;

    public AnimationClip ToClip(string name)
    {
        var keys = new (float Time, Pose Pose)[KeysPerCycle + 1];
        for (int i = 0; i <= KeysPerCycle; i++)
        {
            float phase = i / (float)KeysPerCycle;
            keys[i] = (phase * Length, Base.Plus(At(phase)));
        }
        return PoseClip.Build(name, Length, loop: true, keys);
    }

    private Pose At(float phase)
    {
        float c = MathF.Cos(MathF.Tau * phase);
        float s = MathF.Sin(MathF.Tau * phase);
        float forwardSwing = LegSwing * c * Forward;
        float sideSwing = LegSwing * 0.6f * c * MathF.Abs(Side);
        float leftThigh = -forwardSwing;
        float rightThigh = forwardSwing;
        float leftKnee = KneeLift * MathF.Max(0f, -s);
        float rightKnee = KneeLift * MathF.Max(0f, s);
        return Pose.Rest
            .Rotate(HumanBone.LeftUpperLeg, leftThigh, 0f, -sideSwing)
            .Rotate(HumanBone.RightUpperLeg, rightThigh, 0f, sideSwing)
            .Rotate(HumanBone.LeftLowerLeg, leftKnee)
            .Rotate(HumanBone.RightLowerLeg, rightKnee)
            .Rotate(HumanBone.LeftFoot, -0.5f * (leftThigh + leftKnee))
            .Rotate(HumanBone.RightFoot, -0.5f * (rightThigh + rightKnee))
            .Rotate(HumanBone.LeftUpperArm, ArmSwing * c * Forward, 0f, -6f)
            .Rotate(HumanBone.RightUpperArm, -ArmSwing * c * Forward, 0f, 6f)
            .Both(HumanBone.LeftLowerArm, ElbowBend)
            .Rotate(HumanBone.Spine, Lean * Forward, 0f, -4f * Side)
            .Rotate(HumanBone.Chest, 0f, -Twist * c * Forward, 0f)
            .Hips(0f, Bounce * (0.5f - MathF.Abs(c)));
    }
}
