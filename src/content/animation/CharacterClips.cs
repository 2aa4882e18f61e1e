/*
 * Builds each character clip once per Create call and exposes the results as read-only properties
 * and as one list. Locomotion starts from a Gait, whose ToClip samples the cycle into poses; the
 * other clips combine hand-written Pose variations. Both routes end in PoseClip.Build, which
 * writes a rotation track for each bone that some key names, and a hips track only if a key
 * offsets the hips. Rotate, Both and Hips replace what a pose held before, on all three axes, so a
 * variation must state full angles, not differences; only Plus adds. Some builders then attach
 * events, and the climb also gets root motion.
 */
using System.Numerics;
using Engine.Animation;

namespace KnuckleGym.Content.Animation;

/// <summary>
/// The character clip library, made in code for the body of <c>HumanoidBody</c> (bones at rest hang straight,
/// arms along −Y; −X swings a limb forward, +X bends a knee, −X an elbow). Locomotion cycles are generated
/// from <see cref="Gait"/>s; the rest are written as key poses.
/// </summary>
public sealed class CharacterClips
{
    /// <summary>Seconds from the start of the punch loop to each fist landing.</summary>
    public static readonly float[] PunchImpactTimes = { 0.15f, 0.65f };

    /// <summary>
    /// Seconds the climb lasts. The last pose key, the last root motion key and the completion
    /// event all use it, and it must stay above 1.5, where the keys before the last ones sit.
    /// </summary>
    public const float ClimbLength = 1.6f;

    /// <summary>Seconds from the start of the curl loop to the top of each arm's curl.</summary>
    public static readonly float[] CurlTopTimes = { 0.45f, 1.25f };

    /// <summary>How far the climb lifts the character (the hang point lies this far below the ledge) and carries it forward.</summary>
    public static readonly Vector3 ClimbRise = new(0f, 1.475f, 0.2f);

    private CharacterClips()
    {
        Idle = BuildIdle();
        WalkForward = Walk.ToClip("WalkForward");
        // Forward −1 flips the sign of the leg, arm, twist and lean terms, while the knee lift
        // keeps its sign. Lean 2 therefore tilts the spine by 2 × −1 = −2 degrees, slightly back.
        WalkBackward = (Walk with { Forward = -1f, Length = 1.1f, LegSwing = 20f, Lean = 2f }).ToClip("WalkBackward");
        StrafeLeft = Strafe(-1f).ToClip("StrafeLeft");
        StrafeRight = Strafe(1f).ToClip("StrafeRight");
        Run = RunGait.ToClip("Run");
        // ToClip spreads nine keys evenly, so a length of 0.6 puts them 0.075 s apart; phase 1
        // repeats phase 0 to close the loop.
        TreadmillRun = (RunGait with { Length = 0.6f, LegSwing = 42f, KneeLift = 95f, ArmSwing = 50f, ElbowBend = -90f, Lean = 14f, Bounce = 0.07f }).ToClip("TreadmillRun");
        Punch = BuildPunch();
        DumbbellCurl = BuildCurl();
        ArmWrestlePose = BuildArmWrestlePose();
        ArmWrestlePull = BuildArmWrestlePull();
        Fall = BuildFall();
        Jump = BuildJump();
        Climb = BuildClimb();
        CrouchIdle = BuildCrouchIdle();
        CrouchForward = CrouchGait(1f, 0f).ToClip("CrouchForward");
        CrouchBackward = CrouchGait(-1f, 0f).ToClip("CrouchBackward");
        CrouchLeft = CrouchGait(0f, -1f).ToClip("CrouchLeft");
        CrouchRight = CrouchGait(0f, 1f).ToClip("CrouchRight");
        // Must come after the assignments above, since it copies the references the properties
        // hold at this point. The list is kept by hand: a new clip property has to be added here
        // too.
        All = new[]
        {
            Idle, WalkForward, WalkBackward, StrafeLeft, StrafeRight, Run, TreadmillRun, Punch, DumbbellCurl, ArmWrestlePose, ArmWrestlePull,
            Fall, Jump, Climb, CrouchIdle, CrouchForward, CrouchBackward, CrouchLeft, CrouchRight,
        };
    }

    /// <summary>
    /// Every call builds the whole library again; nothing is cached between calls.
    /// </summary>
    public static CharacterClips Create() => new();

    public AnimationClip Idle { get; }
    public AnimationClip WalkForward { get; }
    public AnimationClip WalkBackward { get; }
    public AnimationClip StrafeLeft { get; }
    public AnimationClip StrafeRight { get; }
    public AnimationClip Run { get; }
    public AnimationClip TreadmillRun { get; }
    public AnimationClip Punch { get; }
    public AnimationClip DumbbellCurl { get; }
    public AnimationClip ArmWrestlePose { get; }
    public AnimationClip ArmWrestlePull { get; }
    public AnimationClip Fall { get; }
    public AnimationClip Jump { get; }
    public AnimationClip Climb { get; }
    public AnimationClip CrouchIdle { get; }
    public AnimationClip CrouchForward { get; }
    public AnimationClip CrouchBackward { get; }
    public AnimationClip CrouchLeft { get; }
    public AnimationClip CrouchRight { get; }

    /// <summary>Every clip, for showing and checking them all.</summary>
    public IReadOnlyList<AnimationClip> All { get; }

    /// <summary>
    /// Takes all of Gait's defaults: a one-second cycle with thighs swinging 25 degrees each way.
    /// The gaits below also fall back on those defaults for what they leave out, so changing one in
    /// Gait reaches them as well.
    /// </summary>
    private static Gait Walk => new();

    private static Gait RunGait => new() { Length = 0.66f, LegSwing = 40f, KneeLift = 85f, ArmSwing = 45f, ElbowBend = -85f, Lean = 12f, Twist = 8f, Bounce = 0.06f };

    /// <summary>
    /// Forward 0 removes the fore-and-aft swing, leaving the legs to part sideways by up to 18 ×
    /// 0.6 = 10.8 degrees each. Gait uses the magnitude of the side for the legs, so the direction
    /// shows only in the 4-degree roll of the spine.
    /// </summary>
    private static Gait Strafe(float side) => new() { Forward = 0f, Side = side, LegSwing = 18f, KneeLift = 30f, ArmSwing = 6f, Length = 0.9f, Bounce = 0.02f };

    /// <summary>Knees and hips bent, back leaning forward, hands up.</summary>
    private static Pose Crouched => Pose.Rest
        .Both(HumanBone.LeftUpperLeg, -55f, 0f, -4f)
        .Both(HumanBone.LeftLowerLeg, 85f)
        .Both(HumanBone.LeftFoot, -30f)
        .Rotate(HumanBone.Spine, 22f)
        .Rotate(HumanBone.Head, -15f)
        .Both(HumanBone.LeftUpperArm, -30f, 0f, -10f)
        .Both(HumanBone.LeftLowerArm, -50f)
        .Hips(0f, -0.28f);

    /// <summary>
    /// Gait.ToClip adds the cycle to the crouch bone by bone. With forward 1 at phase 0 the left
    /// thigh is at −55 − 15 = −70 degrees and the right at −55 + 15 = −40. ElbowBend is 0 because
    /// its default of −15 would be added to the −50 the crouched forearms already have.
    /// </summary>
    private static Gait CrouchGait(float forward, float side) => new()
    {
        Forward = forward, Side = side, Length = 1.2f, LegSwing = 15f, KneeLift = 20f, ArmSwing = 8f, ElbowBend = 0f, Lean = 3f, Twist = 3f, Bounce = 0.01f, Base = Crouched,
    };

    /// <summary>Fists up in front of the chin, knees soft, feet apart.</summary>
    private static Pose Guard => Pose.Rest
        .Both(HumanBone.LeftUpperArm, -40f, 0f, 10f)
        .Both(HumanBone.LeftLowerArm, -110f)
        .Both(HumanBone.LeftUpperLeg, -10f, 0f, -5f)
        .Both(HumanBone.LeftLowerLeg, 20f)
        .Both(HumanBone.LeftFoot, -10f)
        .Rotate(HumanBone.Spine, 6f)
        .Hips(0f, -0.03f);

    private static AnimationClip BuildIdle()
    {
        Pose relaxed = Pose.Rest
            .Both(HumanBone.LeftUpperArm, 0f, 0f, -6f)
            .Both(HumanBone.LeftLowerArm, -8f);
        // Both replaces the arms' outward turn, so they go from 6 to 8 degrees, not to 14.
        Pose breathIn = relaxed
            .Rotate(HumanBone.Chest, -3f)
            .Both(HumanBone.LeftUpperArm, 0f, 0f, -8f)
            .Rotate(HumanBone.Head, 0f, 4f, 0f)
            .Hips(0f, 0.005f);
        // Starts from the relaxed pose, not from breathIn, so chest, arms and hips have settled
        // again by 1.8 s while the head turns to the other side.
        Pose lookAside = relaxed.Rotate(HumanBone.Head, 0f, -4f, 0f);
        return PoseClip.Build("Idle", 2.4f, loop: true, (0f, relaxed), (1.2f, breathIn), (1.8f, lookAside), (2.4f, relaxed));
    }

    private static AnimationClip BuildPunch()
    {
        // The left arm and both legs stay in guard. The right upper arm goes from −40 to −88
        // degrees and the elbow from −110 to −5, nearly straight.
        Pose rightJab = Guard
            .Rotate(HumanBone.RightUpperArm, -88f, 0f, -5f)
            .Rotate(HumanBone.RightLowerArm, -5f)
            .Rotate(HumanBone.Chest, 0f, -25f, 0f)
            .Rotate(HumanBone.Spine, 10f, -5f, 0f);
        // Mirroring works because Guard is symmetric: the arm left in guard becomes the right one
        // at the same angles, and the chest turn changes from −25 to 25.
        Pose leftJab = rightJab.Mirror();
        // The impact times place the jab keys here and the events below, so the two cannot drift
        // apart. To keep the keys in ascending order, the first must stay between 0 and 0.35 and
        // the second between 0.5 and 0.85.
        AnimationClip clip = PoseClip.Build("Punch", 1f, loop: true,
            (0f, Guard), (PunchImpactTimes[0], rightJab), (0.35f, Guard), (0.5f, Guard), (PunchImpactTimes[1], leftJab), (0.85f, Guard), (1f, Guard));
        foreach (float impact in PunchImpactTimes)
        {
            clip.AddEvent(impact, ClipEvents.SkillComplete);
        }
        return clip;
    }

    /// <summary>
    /// Standing tall, elbows at the sides, one forearm and then the other curled up to the shoulder; each top of a
    /// curl is a repetition.
    /// </summary>
    private static AnimationClip BuildCurl()
    {
        Pose stand = Pose.Rest
            .Both(HumanBone.LeftUpperArm, -6f, 0f, -6f)
            .Both(HumanBone.LeftLowerArm, -25f)
            .Both(HumanBone.LeftUpperLeg, -4f, 0f, -4f)
            .Rotate(HumanBone.Chest, -3f);
        // The 6 is the value Both already mirrored onto the right arm from the left arm's −6, so
        // the upper arm only swings forward, from −6 to −14, without turning outward.
        Pose rightUp = stand
            .Rotate(HumanBone.RightUpperArm, -14f, 0f, 6f)
            .Rotate(HumanBone.RightLowerArm, -140f)
            .Rotate(HumanBone.Spine, -3f);
        Pose leftUp = stand
            .Rotate(HumanBone.LeftUpperArm, -14f, 0f, -6f)
            .Rotate(HumanBone.LeftLowerArm, -140f)
            .Rotate(HumanBone.Spine, -3f);
        // The tops must stay on either side of the 0.8 s stand key, where one arm is down before
        // the other starts. No pose here moves the hips, so the clip gets no hips track.
        AnimationClip clip = PoseClip.Build("DumbbellCurl", 1.6f, loop: true,
            (0f, stand), (CurlTopTimes[0], rightUp), (0.8f, stand), (CurlTopTimes[1], leftUp), (1.6f, stand));
        foreach (float top in CurlTopTimes)
        {
            clip.AddEvent(top, ClipEvents.SkillComplete);
        }
        return clip;
    }

    /// <summary>Leaning over a table, right elbow down and forearm up to grip, left hand flat on the table.</summary>
    private static Pose Grip => Pose.Rest
        .Rotate(HumanBone.Spine, 25f)
        .Rotate(HumanBone.Chest, 10f, -5f, 0f)
        .Rotate(HumanBone.Head, -20f)
        .Rotate(HumanBone.RightUpperArm, -60f, 0f, -10f)
        .Rotate(HumanBone.RightLowerArm, -90f)
        .Rotate(HumanBone.LeftUpperArm, -45f, 0f, 15f)
        .Rotate(HumanBone.LeftLowerArm, -40f)
        .Both(HumanBone.LeftUpperLeg, -15f, 0f, -6f)
        .Both(HumanBone.LeftLowerLeg, 25f)
        .Both(HumanBone.LeftFoot, -10f)
        .Hips(0f, -0.05f);

    private static AnimationClip BuildArmWrestlePose()
    {
        // A small variation of the grip: the upper arm shifts by 2 and 3 degrees and the chest
        // turns 2 further. The chest's 10 is repeated because Rotate would otherwise reset it.
        Pose strain = Grip.Rotate(HumanBone.RightUpperArm, -62f, 0f, -13f).Rotate(HumanBone.Chest, 10f, -7f, 0f);
        return PoseClip.Build("ArmWrestlePose", 2f, loop: true, (0f, Grip), (1f, strain), (2f, Grip));
    }

    private static AnimationClip BuildArmWrestlePull()
    {
        Pose pulled = Grip
            .Rotate(HumanBone.RightUpperArm, -55f, 0f, -35f)
            .Rotate(HumanBone.RightLowerArm, -75f)
            .Rotate(HumanBone.Chest, 12f, -15f, 0f)
            .Rotate(HumanBone.Spine, 28f, 0f, 5f);
        // Starts and ends in the same Grip as ArmWrestlePose, so the two clips meet in one posture
        // at their ends. The pull takes 0.2 s and the return 0.3 s.
        return PoseClip.Build("ArmWrestlePull", 0.5f, loop: true, (0f, Grip), (0.2f, pulled), (0.5f, Grip));
    }

    private static AnimationClip BuildFall()
    {
        Pose flail = Pose.Rest
            .Both(HumanBone.LeftUpperArm, -20f, 0f, -100f)
            .Both(HumanBone.LeftLowerArm, -30f)
            .Rotate(HumanBone.LeftUpperLeg, -30f)
            .Rotate(HumanBone.RightUpperLeg, -10f)
            .Both(HumanBone.LeftLowerLeg, 40f)
            .Rotate(HumanBone.Spine, -5f);
        // Trades the legs over: the left thigh drops from −30 to −15 while the right rises from
        // −10 to −28. The right knee is not restated and keeps its 40 degrees.
        Pose flailOther = flail
            .Both(HumanBone.LeftUpperArm, -20f, 0f, -115f)
            .Rotate(HumanBone.LeftUpperLeg, -15f)
            .Rotate(HumanBone.RightUpperLeg, -28f)
            .Rotate(HumanBone.LeftLowerLeg, 50f);
        return PoseClip.Build("Fall", 0.8f, loop: true, (0f, flail), (0.4f, flailOther), (0.8f, flail));
    }

    private static AnimationClip BuildJump()
    {
        Pose load = Pose.Rest
            .Both(HumanBone.LeftUpperLeg, -40f)
            .Both(HumanBone.LeftLowerLeg, 60f)
            .Both(HumanBone.LeftFoot, -20f)
            .Both(HumanBone.LeftUpperArm, 30f)
            .Rotate(HumanBone.Spine, 15f)
            .Hips(0f, -0.14f);
        // Built from Rest rather than from load, so the bent hips and knees return to zero and the
        // legs straighten into the take-off.
        Pose reach = Pose.Rest
            .Both(HumanBone.LeftUpperArm, -150f, 0f, -10f)
            .Both(HumanBone.LeftFoot, 20f)
            .Hips(0f, 0.05f);
        Pose tuck = Pose.Rest
            .Both(HumanBone.LeftUpperLeg, -50f)
            .Both(HumanBone.LeftLowerLeg, 65f)
            .Both(HumanBone.LeftUpperArm, -60f, 0f, -20f)
            .Both(HumanBone.LeftLowerArm, -30f);
        AnimationClip clip = PoseClip.Build("Jump", 0.6f, loop: false, (0f, Pose.Rest), (0.1f, load), (0.25f, reach), (0.6f, tuck));
        // Fires 0.02 s after the deepest point of the crouch at 0.1, as the body begins to extend
        // towards reach.
        clip.AddEvent(0.12f, ClipEvents.Jump);
        return clip;
    }

    /// <summary>Hanging from a ledge, pulling up, a knee over the edge, standing on top; the root rises with it.</summary>
    private static AnimationClip BuildClimb()
    {
        Pose hang = Pose.Rest
            .Both(HumanBone.LeftUpperArm, -170f, 0f, -8f)
            .Both(HumanBone.LeftUpperLeg, -10f)
            .Both(HumanBone.LeftLowerLeg, 20f);
        Pose pull = Pose.Rest
            .Both(HumanBone.LeftUpperArm, -100f, 0f, -15f)
            .Both(HumanBone.LeftLowerArm, -100f)
            .Both(HumanBone.LeftUpperLeg, -60f)
            .Both(HumanBone.LeftLowerLeg, 60f)
            .Rotate(HumanBone.Spine, 10f);
        Pose kneeUp = Pose.Rest
            .Both(HumanBone.LeftUpperArm, -30f, 0f, -10f)
            .Both(HumanBone.LeftLowerArm, -20f)
            .Rotate(HumanBone.LeftUpperLeg, -90f)
            .Rotate(HumanBone.LeftLowerLeg, 100f)
            .Rotate(HumanBone.RightUpperLeg, -20f)
            .Rotate(HumanBone.RightLowerLeg, 40f)
            .Rotate(HumanBone.Spine, 40f)
            .Hips(0f, -0.2f);
        // Keying hang at both 0 and 0.25 holds the hanging pose before the pull. Rest is likewise
        // keyed twice, so the character already stands during the last 0.1 s.
        AnimationClip clip = PoseClip.Build("Climb", ClimbLength, loop: false,
            (0f, hang), (0.25f, hang), (0.7f, pull), (1.2f, kneeUp), (1.5f, Pose.Rest), (ClimbLength, Pose.Rest));
        // Rises first and moves forward afterwards: the full 1.475 of height is reached at 1.2 s
        // with no forward travel, and the 0.2 forward follows by 1.5 s. The path ends exactly at
        // ClimbRise, so changing that field moves the end point with it.
        clip.RootMotion(
            (0f, Vector3.Zero),
            (0.25f, new Vector3(0f, 0.02f, 0f)),
            (1.2f, new Vector3(0f, ClimbRise.Y, 0f)),
            (1.5f, ClimbRise),
            (ClimbLength, ClimbRise));
        clip.AddEvent(ClimbLength, ClipEvents.ClimbingComplete);
        return clip;
    }

    private static AnimationClip BuildCrouchIdle()
    {
        // Hips replaces the crouch's −0.28 rather than adding to it, so the breath lifts the body
        // by only 0.005. A value written as a difference would make the character stand up.
        Pose breath = Crouched.Rotate(HumanBone.Chest, -3f).Hips(0f, -0.275f);
        return PoseClip.Build("CrouchIdle", 2f, loop: true, (0f, Crouched), (1f, breath), (2f, Crouched));
    }
}
