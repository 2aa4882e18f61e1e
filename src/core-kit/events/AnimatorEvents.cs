namespace CoreKit;

/// <summary>
/// Names of the animation events that a character's animator monitor relays to its root object.
/// Each value equals its constant's name; firers and subscribers use these constants.
/// </summary>
public static class AnimatorEvents
{
    public const string OnAnimatorJump = "OnAnimatorJump";
    public const string OnCharacterAnimatorClimbingComplete = "OnCharacterAnimatorClimbingComplete";
    public const string OnCharacterAnimatorPushRevealComplete = "OnCharacterAnimatorPushRevealComplete";
    public const string OnAnimatorItemUseStart = "OnAnimatorItemUseStart";
    public const string OnAnimatorItemUseEnd = "OnAnimatorItemUseEnd";
    public const string OnAnimatorItemUseComplete = "OnAnimatorItemUseComplete";
    public const string OnAnimatorItemReloadComplete = "OnAnimatorItemReloadComplete";
    public const string OnAnimatorItemReloadDetachClip = "OnAnimatorItemReloadDetachClip";
    public const string OnAnimatorItemReloadAttachClip = "OnAnimatorItemReloadAttachClip";
}
