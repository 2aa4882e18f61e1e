namespace Engine.Input;

/// <summary>A button of a gamepad, by its place: the right face buttons are south, east, west and north.</summary>
public enum PadButton
{
    LeftFaceUp = 1,
    LeftFaceRight = 2,
    LeftFaceDown = 3,
    LeftFaceLeft = 4,

    /// <summary>North.</summary>
    RightFaceUp = 5,

    /// <summary>East.</summary>
    RightFaceRight = 6,

    /// <summary>South.</summary>
    RightFaceDown = 7,

    /// <summary>West.</summary>
    RightFaceLeft = 8,

    /// <summary>The left bumper.</summary>
    LeftTrigger1 = 9,
    LeftTrigger2 = 10,

    /// <summary>The right bumper.</summary>
    RightTrigger1 = 11,
    RightTrigger2 = 12,

    /// <summary>Back / select.</summary>
    MiddleLeft = 13,
    Middle = 14,

    /// <summary>Start.</summary>
    MiddleRight = 15,
    LeftThumb = 16,
    RightThumb = 17,
}
