using System.Numerics;
using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>Placing helpers in canvas units (Y runs down): insets inside the parent and corner placements.</summary>
internal static class UILayout
{
    /// <summary>Stretches over the parent, <paramref name="left"/>, <paramref name="top"/>, <paramref name="right"/> and <paramref name="bottom"/> in from its edges.</summary>
    public static RectTransform Inset(this RectTransform rect, float left, float top, float right, float bottom) =>
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>Pinned by its own <paramref name="corner"/> to the same corner of the parent (0, 0 top-left; 1, 1 bottom-right), <paramref name="offset"/> inwards.</summary>
    public static RectTransform Pin(this RectTransform rect, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var inwards = new Vector2(corner.X > 0.5f ? -offset.X : offset.X, corner.Y > 0.5f ? -offset.Y : offset.Y);
        return rect.Place(corner, inwards, size);
    }
}
