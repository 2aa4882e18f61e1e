namespace Controller.Utils;

/// <summary>Physics constants of the character code.</summary>
public static class PhysicsUtils
{
    /// <summary>The contact skin added to the capsule's half-height in ground checks.</summary>
    public const float SkinWidth = 0.08f;
}
