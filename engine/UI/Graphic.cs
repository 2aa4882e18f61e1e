using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its object's <see cref="RectTransform"/>: an image or a text. It is
/// drawn in hierarchy order (children over parents, later siblings over earlier ones) and, when
/// <see cref="RaycastTarget"/> is on, it catches the pointer over its rectangle so that the topmost one wins.
/// Its hooks only mark the UI layout for a rebuild when it is switched on or off. Whatever changes its look
/// moves <see cref="UISystem.DrawVersion"/>; subclasses mark their own properties with <see cref="Changed{T}"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private Color _tint = Color.White;

    /// <summary>The colour the graphic is drawn with (multiplied with its sprite or glyphs).</summary>
    public Color Color
    {
        get => _color;
        set => Changed(ref _color, value);
    }

    /// <summary>Whether the graphic catches the pointer (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable (a button's hover and press colours) lays over <see cref="Color"/>.</summary>
    public Color Tint
    {
        get => _tint;
        internal set => Changed(ref _tint, value);
    }

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether a screen point hits this graphic; by default anywhere inside its rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected override void OnCreate()
    {
        if (Transform is not UI.RectTransform)
        {
            Log.Error($"{GetType().Name} on \"{Name}\" needs a RectTransform: create its object with new SceneObject(name, new RectTransform()).");
            Enabled = false;
        }
    }

    protected override void OnEnable() => UISystem.MarkLayoutDirty();

    protected override void OnDisable() => UISystem.MarkLayoutDirty();

    /// <summary>Sets a field that the graphic is drawn from, marking the canvases' look when the value differs.</summary>
    protected static void Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        UISystem.MarkDrawDirty();
    }
}
