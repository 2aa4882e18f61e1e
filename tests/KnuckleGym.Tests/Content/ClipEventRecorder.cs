using Engine;
using Engine.Animation;

namespace KnuckleGym.Tests.Content;

/// <summary>Records the animation events of the animator on its object, and sums the root motion a move handler would take over.</summary>
internal sealed class ClipEventRecorder : Behaviour, IAnimationEventReceiver, IAnimatorMoveHandler
{
    public List<string> Events { get; } = new();

    public System.Numerics.Vector3 RootMotion { get; set; }

    /// <summary>Per evaluation, the length of the root-motion delta.</summary>
    public List<float> RootSteps { get; } = new();

    public int Count(string name) => Events.Count(e => e == name);

    public void OnAnimationEvent(string eventName) => Events.Add(eventName);

    public void OnAnimatorMove(Animator animator)
    {
        RootMotion += animator.DeltaPosition;
        RootSteps.Add(animator.DeltaPosition.Length());
    }
}
