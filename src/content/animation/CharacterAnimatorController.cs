using Engine;
using Engine.Animation;
using KnuckleGym.Content.Tables;
using P = KnuckleGym.Content.Animation.CharacterAnimatorParameters;

namespace KnuckleGym.Content.Animation;

/// <summary>
/// The character controller asset: idle and a locomotion blend on "Horizontal" and "Forward" switched by
/// "IsMoving", and one state per ability (a training kind's from the training table), entered from any state when "AbilityChange" fires with that
/// state's "AbilityIndex" and left when the index moves on (see docs/animation-states.md). One controller
/// is shared by every character of a run.
/// </summary>
public static class CharacterAnimatorController
{
    public const string IdleState = "Idle";
    public const string LocomotionState = "Locomotion";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string ClimbState = "Climb";
    public const string CrouchState = "Crouch";
    public const string PunchState = "Punch";
    public const string TreadmillState = "TreadmillRun";
    public const string ArmWrestleState = "ArmWrestle";
    public const string ArmWrestlePullState = "ArmWrestlePull";

    private const float AbilityFade = 0.15f;

    /// <summary>
    /// Null until Shared is first read and again after Reset, so the next read builds new clips and
    /// a new controller.
    /// </summary>
    private static AnimatorController? _shared;

    [DomainReset]
    private static void Reset() => _shared = null;

    /// <summary>The run's controller, built on first use.</summary>
    public static AnimatorController Shared => _shared ??= Build(CharacterClips.Create());

    public static AnimatorController Build(CharacterClips clips)
    {
        var controller = new AnimatorController("Character");
        AddParameters(controller);

        AnimatorState idle = controller.AddState(IdleState, clips.Idle);
        AnimatorState locomotion = controller.AddState(LocomotionState, Locomotion(clips));
        idle.AddTransition(locomotion, 0.15f).If(P.IsMoving);
        locomotion.AddTransition(idle, 0.2f).IfNot(P.IsMoving);

        AnimatorState jump = AbilityState(controller, JumpState, clips.Jump, AbilityIndices.Jump, idle);
        AnimatorState fall = controller.AddState(FallState, clips.Fall);
        controller.AddAnyStateTransition(fall, AbilityFade).If(P.AbilityChange).Equal(P.AbilityIndex, AbilityIndices.Fall);
        // Still airborne when the jump clip ends (a long jump): keep falling until no airborne ability is left.
        jump.AddTransition(fall, 0.2f).WithExitTime(1f).Equal(P.AbilityIndex, AbilityIndices.Jump);
        fall.AddTransition(idle, 0.2f).Less(P.AbilityIndex, AbilityIndices.Jump);

        AnimatorState climb = AbilityState(controller, ClimbState, clips.Climb, AbilityIndices.Hang, idle);
        climb.AddTransition(idle, 0.2f).WithExitTime(1f);

        AbilityState(controller, CrouchState, Crouch(clips), AbilityIndices.Crouch, idle);
        foreach (TrainingStation station in TrainingTable.All)
        {
            AbilityState(controller, station.StateName, station.Clip(clips), station.AbilityIndex, idle);
        }

        AnimatorState armWrestle = AbilityState(controller, ArmWrestleState, clips.ArmWrestlePose, AbilityIndices.ArmWrestling, idle);
        AnimatorState pull = controller.AddState(ArmWrestlePullState, clips.ArmWrestlePull);
        armWrestle.AddTransition(pull, 0.1f).Equal(P.AbilityIntData, AbilityIndices.ArmWrestlingPull);
        pull.AddTransition(armWrestle, 0.15f).NotEqual(P.AbilityIntData, AbilityIndices.ArmWrestlingPull);
        pull.AddTransition(idle, 0.2f).NotEqual(P.AbilityIndex, AbilityIndices.ArmWrestling);
        return controller;
    }

    private static void AddParameters(AnimatorController controller)
    {
        controller.AddFloat(P.Horizontal);
        controller.AddFloat(P.Forward);
        controller.AddBool(P.IsMoving);
        controller.AddBool(P.IsAiming);
        controller.AddBool(P.IsDead);
        controller.AddInt(P.AbilityIndex);
        controller.AddInt(P.AbilityIntData);
        controller.AddTrigger(P.AbilityChange);
        for (int slot = 0; slot < P.SlotCount; slot++)
        {
            controller.AddInt(P.SlotItemId(slot));
            controller.AddInt(P.SlotItemState(slot));
            controller.AddTrigger(P.SlotItemStateChange(slot));
            controller.AddInt(P.SlotItemSubstate(slot));
        }
    }

    /// <summary>A state entered from anywhere on "AbilityChange" with its index, and left for idle once the index differs.</summary>
    private static AnimatorState AbilityState(AnimatorController controller, string name, Motion motion, int index, AnimatorState idle)
    {
        AnimatorState state = controller.AddState(name, motion);
        // The trigger matters as much as the index. On the index alone the condition would stay
        // true while the ability runs, and a climb that had ended in idle would be entered again.
        controller.AddAnyStateTransition(state, AbilityFade).If(P.AbilityChange).Equal(P.AbilityIndex, index);
        state.AddTransition(idle, 0.2f).NotEqual(P.AbilityIndex, index);
        return state;
    }

    /// <summary>
    /// Points are (Horizontal, Forward). Walk lies at Forward 1 and run at 2, so 1.5 is midway
    /// between them; sideways and backward movement have points only at distance 1.
    /// </summary>
    private static BlendSpace2D Locomotion(CharacterClips clips) => new BlendSpace2D("Locomotion", P.Horizontal, P.Forward)
        .Add(clips.Idle, 0f, 0f)
        .Add(clips.WalkForward, 0f, 1f)
        .Add(clips.Run, 0f, 2f)
        .Add(clips.WalkBackward, 0f, -1f)
        .Add(clips.StrafeLeft, -1f, 0f)
        .Add(clips.StrafeRight, 1f, 0f);

    /// <summary>
    /// Works on the same two parameters without IsMoving: standing still while crouched is the
    /// point (0, 0) of this blend, not a separate state.
    /// </summary>
    private static BlendSpace2D Crouch(CharacterClips clips) => new BlendSpace2D("CrouchLocomotion", P.Horizontal, P.Forward)
        .Add(clips.CrouchIdle, 0f, 0f)
        .Add(clips.CrouchForward, 0f, 1f)
        .Add(clips.CrouchBackward, 0f, -1f)
        .Add(clips.CrouchLeft, -1f, 0f)
        .Add(clips.CrouchRight, 1f, 0f);
}
