using CoreKit;

namespace KnuckleGym.Content.Animation;

/// <summary>The animation events the character clips fire: the game's own event names, by the moment they mark.</summary>
public static class ClipEvents
{
    /// <summary>Each punch of the punch loop, at the moment the fist lands.</summary>
    public static readonly string SkillComplete = Events.AnimatorSkillComplete.Name;

    /// <summary>The take-off of the jump.</summary>
    public static readonly string Jump = AnimatorEvents.AnimatorJump.Name;

    /// <summary>The end of the ledge climb, standing on the ledge.</summary>
    public static readonly string ClimbingComplete = AnimatorEvents.CharacterAnimatorClimbingComplete.Name;
}
