namespace Engine.Animation;

/// <summary>Implemented by components on an animator's object to hear the animation events of its clips, by name.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}
