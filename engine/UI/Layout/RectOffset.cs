namespace Engine.UI;

/// <summary>Space kept free inside each edge of a layout group, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>The inset at the start of an axis (0: the left, 1: the top).</summary>
    public float Start(int axis) => axis == 0 ? Left : Top;

    /// <summary>The sum of both insets of an axis.</summary>
    public float Total(int axis) => axis == 0 ? Horizontal : Vertical;
}
