using Engine;
using Engine.Animation;

namespace KnuckleGym.Tests.CharacterAnimator;

/// <summary>Counts the clip events the animation system delivers to its object, by name.</summary>
internal sealed class EventTally : Behaviour, IAnimationEventReceiver
{
    private readonly Dictionary<string, int> _counts = new();

    public int Count(string eventName) => _counts.GetValueOrDefault(eventName);

    public void OnAnimationEvent(string eventName) => _counts[eventName] = Count(eventName) + 1;
}
