namespace KnuckleGym.Content.Animation;

/// <summary>The animation events the character clips fire, by the names the game listens for.</summary>
public static class ClipEvents
{
    /// <summary>Each punch of the punch loop, at the moment the fist lands.</summary>
    public const string SkillComplete = "OnAnimatorSkillComplete";

    /// <summary>The take-off of the jump.</summary>
    public const string Jump = "OnAnimatorJump";

    /// <summary>The end of the ledge climb, standing on the ledge.</summary>
    public const string ClimbingComplete = "OnCharacterAnimatorClimbingComplete";
}
