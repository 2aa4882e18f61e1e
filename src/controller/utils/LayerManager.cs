namespace Controller.Utils;

/// <summary>The physics and drawing layers of the game, and the mask of everything solid.</summary>
public static class LayerManager
{
    public const int DefaultLayer = 0;
    public const int TransparentFXLayer = 1;
    public const int IgnoreRaycastLayer = 2;
    public const int WaterLayer = 4;
    public const int UILayer = 5;
    public const int OverlayLayer = 6;
    public const int CharacterLayer = 20;
    public const int PhysicsLayer = 21;

    /// <summary>Every layer but Ignore Raycast, Water and UI.</summary>
    public const int SolidObjectLayers = ~((1 << IgnoreRaycastLayer) | (1 << WaterLayer) | (1 << UILayer));
}
