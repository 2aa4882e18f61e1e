using System.Numerics;

namespace Engine.Rendering;

/// <summary>The scene's directional light (shining along its object's +Z) and the ambient light around it.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.FromBytes(255, 248, 235);

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public Color Ambient { get; set; } = Color.FromBytes(120, 128, 150);

    public Vector3 Direction => Transform.Forward;
}
