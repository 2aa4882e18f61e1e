namespace Engine.UI;

/// <summary>The pixels at each edge of a sprite that a sliced image keeps at their size (rounded corners, frames).</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder All(float size) => new(size, size, size, size);

    public bool IsEmpty => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}
