using CoreKit;

namespace KnuckleGym.Content.Animation;

/// <summary>The animation events the character clips fire: the game's own event names, by the moment they mark.</summary>
public static class ClipEvents
{
    /// <summary>Each punch of the punch loop, at the moment the fist lands.</summary>
    public const string SkillComplete = Events.OnAnimatorSkillComplete;

    /// <summary>The take-off of the jump.</summary>
    public const string Jump = AnimatorEvents.OnAnimatorJump;

    /// <summary>The end of the ledge climb, standing on the ledge.</summary>
    public const string ClimbingComplete = AnimatorEvents.OnCharacterAnimatorClimbingComplete;
}
