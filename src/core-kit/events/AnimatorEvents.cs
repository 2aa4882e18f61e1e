namespace CoreKit;

/// <summary>
/// Keys of the animation events that a character's animator monitor relays to its root object. Clips fire them
/// by name and they carry no arguments.
/// </summary>
public static class AnimatorEvents
{
    public static readonly BusEvent AnimatorJump = new("OnAnimatorJump");

    public static readonly BusEvent CharacterAnimatorClimbingComplete = new("OnCharacterAnimatorClimbingComplete");

    public static readonly BusEvent CharacterAnimatorPushRevealComplete = new("OnCharacterAnimatorPushRevealComplete");

    public static readonly BusEvent AnimatorItemUseStart = new("OnAnimatorItemUseStart");

    public static readonly BusEvent AnimatorItemUseEnd = new("OnAnimatorItemUseEnd");

    public static readonly BusEvent AnimatorItemUseComplete = new("OnAnimatorItemUseComplete");

    public static readonly BusEvent AnimatorItemReloadComplete = new("OnAnimatorItemReloadComplete");

    public static readonly BusEvent AnimatorItemReloadDetachClip = new("OnAnimatorItemReloadDetachClip");

    public static readonly BusEvent AnimatorItemReloadAttachClip = new("OnAnimatorItemReloadAttachClip");
}
