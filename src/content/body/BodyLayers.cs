namespace KnuckleGym.Content.Body;

/// <summary>The layers the body builder puts its pieces on.</summary>
public static class BodyLayers
{
    /// <summary>The first-person arms: drawn by an overlay camera over the world, hidden from the world camera.</summary>
    public const int FirstPersonOverlay = 6;
}
