using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a screen UI: covers the screen and scales its content from <see cref="ReferenceResolution"/>
/// (1920×1080 by default) to the screen, between matching the width and matching the height. Canvases draw
/// and take pointer events in order of <see cref="SortOrder"/>, higher on top. It registers with the
/// <see cref="UISystem"/> while enabled; its object needs a <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales with the width only, 1 with the height only; in between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            UISystem.MarkLayoutDirty();
        }
    }

    /// <summary>
    /// The fewest canvas units the canvas keeps on each axis when the interface size (<see cref="UISystem.InterfaceScale"/>)
    /// grows it: content laid out for that much room stays whole on the screen (a window made for the reference
    /// size gives <see cref="ReferenceResolution"/>). Zero: it grows as far as asked. It never shrinks below the
    /// size the screen gives at 100%.
    /// </summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>Screen pixels per canvas unit, from the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screenSize"/>.</summary>
    public static float ComputeScale(Vector2 screenSize, Vector2 reference, float match)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }
        float logWidth = MathF.Log2(screenSize.X / reference.X);
        float logHeight = MathF.Log2(screenSize.Y / reference.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, match));
    }

    /// <summary>Fits the canvas to the screen at the interface size <paramref name="interfaceScale"/>.</summary>
    internal void Refresh(Vector2 screenSize, float interfaceScale)
    {
        float scale = ComputeScale(screenSize, ReferenceResolution, MatchWidthOrHeight);
        float wanted = scale * interfaceScale;
        if (wanted > scale && MinimumSize.X > 0f && MinimumSize.Y > 0f)
        {
            float fits = MathF.Min(screenSize.X / MinimumSize.X, screenSize.Y / MinimumSize.Y);
            wanted = MathF.Min(wanted, MathF.Max(scale, fits));
        }
        ScaleFactor = wanted;
        RectTransform.SetAsCanvasRoot(screenSize / ScaleFactor, ScaleFactor);
    }

    protected override void OnCreate()
    {
        if (Transform is not UI.RectTransform)
        {
            Log.Error($"Canvas \"{Name}\" needs a RectTransform: create its object with new SceneObject(name, new RectTransform()).");
            Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        if (Transform is UI.RectTransform)
        {
            SceneObject.World.GetSystem<UISystem>().Register(this);
        }
    }

    protected override void OnDisable() => SceneObject.World.GetSystem<UISystem>().Unregister(this);
}
