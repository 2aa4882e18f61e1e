using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Records the animation events its object's animator delivers, with the frame each came in.</summary>
internal sealed class EventRecorder : Behaviour, IAnimationEventReceiver
{
    public List<(string Name, int Frame)> Events { get; } = new();

    public int Count(string name) => Events.Count(e => e.Name == name);

    public void OnAnimationEvent(string eventName) => Events.Add((eventName, SceneObject.World.Time.FrameCount));
}
