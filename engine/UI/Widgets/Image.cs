using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws a <see cref="Sprite"/> (white when none) tinted by its colour into its rectangle: stretched, sliced
/// around the sprite's border, or filled to <see cref="FillAmount"/> (a bar, a radial timer). Its preferred
/// size in a layout is the sprite's size in pixels.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod;
    private bool _fillFromEnd;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Changed(ref _sprite, value);
    }

    public ImageType Type
    {
        get => _type;
        set => Changed(ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Changed(ref _fillMethod, value);
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Changed(ref _fillAmount, Mathf.Clamp01(float.IsNaN(value) ? 0f : value));
    }

    /// <summary>Fills from the right, from the top, or anticlockwise instead.</summary>
    public bool FillFromEnd
    {
        get => _fillFromEnd;
        set => Changed(ref _fillFromEnd, value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Changed(ref _preserveAspect, value);
    }

    /// <summary>The sprite drawn: <see cref="Sprite"/>, or a white square.</summary>
    public Sprite DrawnSprite => Sprite ?? SpriteFactory.White;

    public float MinWidth => 0f;
    public float PreferredWidth => Sprite?.Size.X ?? 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => Sprite?.Size.Y ?? 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Resizes the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.Size = Sprite.Size;
        }
    }

    /// <summary>Writes the triangles that draw this image into <paramref name="geometry"/>, in its rectangle's space.</summary>
    public void PopulateGeometry(UIGeometry geometry)
    {
        geometry.Clear();
        Sprite sprite = DrawnSprite;
        Rect rect = RectTransform.Rect;
        Vector2 uvMin = sprite.Uv(Vector2.Zero);
        Vector2 uvMax = sprite.Uv(sprite.Size);
        switch (Type)
        {
            case ImageType.Sliced when !sprite.Border.IsEmpty:
                AddSliced(geometry, sprite, rect);
                break;
            case ImageType.Filled:
                AddFilled(geometry, Fit(rect, sprite), uvMin, uvMax);
                break;
            default:
                Rect fitted = Type == ImageType.Sliced ? rect : Fit(rect, sprite);
                geometry.AddQuad(fitted.Min, fitted.Max, uvMin, uvMax);
                break;
        }
    }

    private Rect Fit(Rect rect, Sprite sprite)
    {
        if (!PreserveAspect || sprite.Size.Y <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        float spriteAspect = sprite.Size.X / sprite.Size.Y;
        float rectAspect = rect.Width / rect.Height;
        Vector2 size = spriteAspect > rectAspect
            ? new Vector2(rect.Width, rect.Width / spriteAspect)
            : new Vector2(rect.Height * spriteAspect, rect.Height);
        Vector2 min = rect.Center - size * 0.5f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private static void AddSliced(UIGeometry geometry, Sprite sprite, Rect rect)
    {
        SpriteBorder border = sprite.Border;
        // Borders larger than the rectangle shrink together so that the corners still meet.
        float scaleX = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, border.Left + border.Right));
        float scaleY = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, border.Top + border.Bottom));
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + border.Left * scaleX, rect.XMax - border.Right * scaleX, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + border.Top * scaleY, rect.YMax - border.Bottom * scaleY, rect.YMax };
        Span<float> us = stackalloc float[] { 0f, border.Left, sprite.Size.X - border.Right, sprite.Size.X };
        Span<float> vs = stackalloc float[] { 0f, border.Top, sprite.Size.Y - border.Bottom, sprite.Size.Y };
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                geometry.AddQuad(
                    new Vector2(xs[column], ys[row]),
                    new Vector2(xs[column + 1], ys[row + 1]),
                    sprite.Uv(new Vector2(us[column], vs[row])),
                    sprite.Uv(new Vector2(us[column + 1], vs[row + 1])));
            }
        }
    }

    private void AddFilled(UIGeometry geometry, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        float fill = _fillAmount;
        if (fill <= 0f)
        {
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float t0 = FillFromEnd ? 1f - fill : 0f;
                float t1 = FillFromEnd ? 1f : fill;
                AddPart(geometry, rect, uvMin, uvMax, new Vector2(t0, 0f), new Vector2(t1, 1f));
                break;
            }
            case FillMethod.Vertical:
            {
                float t0 = FillFromEnd ? 0f : 1f - fill;
                float t1 = FillFromEnd ? fill : 1f;
                AddPart(geometry, rect, uvMin, uvMax, new Vector2(0f, t0), new Vector2(1f, t1));
                break;
            }
            default:
                AddRadial(geometry, rect, uvMin, uvMax, fill, !FillFromEnd);
                break;
        }
    }

    private static void AddPart(UIGeometry geometry, Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 from, Vector2 to) =>
        geometry.AddQuad(rect.Min + rect.Size * from, rect.Min + rect.Size * to, Vector2.Lerp(uvMin, uvMax, from), Vector2.Lerp(uvMin, uvMax, to));

    /// <summary>A fan from the centre over the part of the rectangle swept from the top; the corners are included exactly.</summary>
    private static void AddRadial(UIGeometry geometry, Rect rect, Vector2 uvMin, Vector2 uvMax, float fill, bool clockwise)
    {
        Vector2 center = rect.Center;
        Vector2 half = rect.Size * 0.5f;
        if (half.X <= 0f || half.Y <= 0f)
        {
            return;
        }
        // Angles in canvas space (Y down), so that increasing angles turn clockwise on the screen; the sweep starts at the top.
        const float start = -MathF.PI / 2f;
        float sweep = fill * MathF.Tau;
        Span<float> angles = stackalloc float[6];
        int count = 0;
        angles[count++] = 0f;
        Span<float> corners = stackalloc float[4];
        corners[0] = MathF.Atan2(-half.Y, half.X);
        corners[1] = MathF.Atan2(half.Y, half.X);
        corners[2] = MathF.Atan2(half.Y, -half.X);
        corners[3] = MathF.Atan2(-half.Y, -half.X);
        foreach (float corner in corners)
        {
            float offset = clockwise ? corner - start : start - corner;
            offset = Mathf.Repeat(offset, MathF.Tau);
            if (offset > 0f && offset < sweep)
            {
                angles[count++] = offset;
            }
        }
        angles[count++] = sweep;
        angles[..count].Sort();
        int centerIndex = geometry.AddVertex(center, Vector2.Lerp(uvMin, uvMax, new Vector2(0.5f)));
        int previous = -1;
        for (int i = 0; i < count; i++)
        {
            float angle = clockwise ? start + angles[i] : start - angles[i];
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float reach = MathF.Min(
                MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
                MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
            Vector2 point = center + direction * reach;
            int index = geometry.AddVertex(point, Vector2.Lerp(uvMin, uvMax, (point - rect.Min) / rect.Size));
            if (previous >= 0)
            {
                geometry.AddTriangle(centerIndex, previous, index);
            }
            previous = index;
        }
    }
}
