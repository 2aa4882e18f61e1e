namespace Engine.UI;

/// <summary>How a world-space text or sprite turns towards the camera that draws it.</summary>
public enum BillboardMode
{
    /// <summary>It keeps its object's rotation.</summary>
    None,

    /// <summary>It faces the camera fully.</summary>
    FaceCamera,

    /// <summary>It turns about the world's vertical axis only (name plates that stay upright).</summary>
    Upright,
}
