namespace KnuckleGym.Content.Animation;

/// <summary>
/// The "AbilityIndex" values the character controller has states for (see docs/animation-states.md). An
/// ability template writes its value while it runs; −1 and 0 mean no ability (locomotion).
/// </summary>
public static class AbilityIndices
{
    public const int None = -1;
    public const int Jump = 1;
    public const int Fall = 2;

    /// <summary>The ledge climb of the hang ability.</summary>
    public const int Hang = 3;

    /// <summary>The crouch of the height-change ability.</summary>
    public const int Crouch = 4;

    /// <summary>The punch loop of the punching-bag ability.</summary>
    public const int PunchingBag = 10;

    /// <summary>The run on the treadmill's belt.</summary>
    public const int Treadmill = 11;

    /// <summary>The curls at the dumbbell rack.</summary>
    public const int Dumbbells = 12;

    /// <summary>The arm-wrestling pose; "AbilityIntData" = <see cref="ArmWrestlingPull"/> pulls.</summary>
    public const int ArmWrestling = 150;

    /// <summary>The "AbilityIntData" value that plays the arm-wrestling pull while <see cref="ArmWrestling"/> is selected.</summary>
    public const int ArmWrestlingPull = 1;
}
