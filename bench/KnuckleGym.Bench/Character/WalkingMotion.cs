using System.Numerics;
using Controller.Character;
using Engine;

namespace KnuckleGym.Bench.Character;

/// <summary>Plays the mover's part for the benchmark: grounded, stick forward, and the locomotion parameters written every physics step.</summary>
internal sealed class WalkingMotion : Behaviour, IFootstepMotion
{
    private AnimatorMonitor? _monitor;

    public bool IsGrounded => true;

    public Vector2 InputVector => new(0.2f, 1f);

    protected override void OnCreate() => _monitor = GetComponent<AnimatorMonitor>();

    protected override void OnPhysicsStep()
    {
        _monitor!.SetHorizontalMovementParameter(0.2f);
        _monitor.SetForwardMovementParameter(1f);
        _monitor.SetIsMovingParameter(true);
    }
}
