using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> (which clips it, with a
/// <see cref="RectMask"/>) by the mouse wheel and by dragging, with a little inertia after a drag. The
/// normalised positions run from 0 to 1: vertically 1 is the top of the content and 0 the bottom;
/// horizontally 0 is the left edge. The content is kept inside its scroll range after every layout.
/// </summary>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _velocity;
    private bool _dragging;

    /// <summary>The rectangle that moves (usually a child of the viewport with a layout group and a size fitter).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Whether the content keeps moving after a drag, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the speed that is left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>How far the content can scroll on each axis, in canvas units (0 when it fits the viewport).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }
            return Vector2.Max(Vector2.Zero, Content.Size * Content.LocalScale.AsVector2() - ViewRect.Size);
        }
    }

    /// <summary>1 shows the top of the content, 0 the bottom; 1 when the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float range = ScrollRange.Y;
            return range <= 0f ? 1f : Mathf.Clamp01(1f - Offset().Y / range);
        }
        set => SetOffset(1, (1f - Mathf.Clamp01(value)) * ScrollRange.Y);
    }

    /// <summary>0 shows the left edge of the content, 1 the right edge; 0 when the content fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            float range = ScrollRange.X;
            return range <= 0f ? 0f : Mathf.Clamp01(Offset().X / range);
        }
        set => SetOffset(0, Mathf.Clamp01(value) * ScrollRange.X);
    }

    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    public Vector2 Velocity => _velocity;

    private RectTransform ViewTransform => Viewport ?? (RectTransform)Transform;

    private Rect ViewRect => ViewTransform.Rect;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        _dragging = true;
        _dragStartContent = Content.AnchoredPosition;
        // From where the finger went down, so that the content stays under it once the drag threshold is passed.
        _dragStartPointer = eventData.PressPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
        {
            return;
        }
        Vector2 before = Content.AnchoredPosition;
        Vector2 moved = (eventData.Position - _dragStartPointer) / PixelsPerUnit();
        Vector2 wanted = _dragStartContent + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        Content.AnchoredPosition = wanted;
        Clamp();
        float dt = SceneObject.World.Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
        }
        RaiseIfMoved(before);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || eventData.ScrollDelta == 0f)
        {
            return;
        }
        _velocity = Vector2.Zero;
        // Scrolling away from the user moves the view up the content.
        float amount = eventData.ScrollDelta * ScrollSensitivity;
        Vector2 offset = Offset();
        if (Vertical)
        {
            SetOffset(1, offset.Y - amount);
        }
        else if (Horizontal)
        {
            SetOffset(0, offset.X - amount);
        }
    }

    /// <summary>How far the content is scrolled from its start (right and down positive), in screen pixels.</summary>
    public Vector2 ScrolledPixels => Content is null ? Vector2.Zero : Offset() * PixelsPerUnit();

    /// <summary>Scrolls the least that brings <paramref name="target"/> (inside the content) into the viewport, as far as the range allows.</summary>
    public void ScrollToShow(RectTransform target)
    {
        if (Content is null)
        {
            return;
        }
        _velocity = Vector2.Zero;
        Rect view = ViewTransform.GetScreenRect();
        Rect shown = target.GetScreenRect();
        float perUnit = PixelsPerUnit();
        Vector2 offset = Offset();
        if (Vertical)
        {
            SetOffset(1, offset.Y + Shift(shown.YMin, shown.YMax, view.YMin, view.YMax) / perUnit);
        }
        if (Horizontal)
        {
            SetOffset(0, offset.X + Shift(shown.XMin, shown.XMax, view.XMin, view.XMax) / perUnit);
        }
    }

    /// <summary>How far the view has to move (positive: down or right) to show [min, max] within [viewMin, viewMax], the start first.</summary>
    private static float Shift(float min, float max, float viewMin, float viewMax)
    {
        if (min < viewMin)
        {
            return min - viewMin;
        }
        return max > viewMax ? MathF.Min(max - viewMax, min - viewMin) : 0f;
    }

    /// <summary>After layout: glides with the inertia and keeps the content inside its range.</summary>
    internal void AfterLayout(float deltaTime)
    {
        if (Content is null || !Content.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        Vector2 before = Content.AnchoredPosition;
        if (!_dragging && _velocity != Vector2.Zero && deltaTime > 0f)
        {
            _velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (_velocity.Length() < 1f)
            {
                _velocity = Vector2.Zero;
            }
            Content.AnchoredPosition = before + new Vector2(Horizontal ? _velocity.X : 0f, Vertical ? _velocity.Y : 0f) * deltaTime;
        }
        Clamp();
        RaiseIfMoved(before);
    }

    protected override void OnEnable() => SceneObject.World.GetSystem<UISystem>().Register(this);

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        SceneObject.World.GetSystem<UISystem>().Unregister(this);
    }

    /// <summary>How far the content's top-left lies left of and above the viewport's top-left, in canvas units.</summary>
    private Vector2 Offset()
    {
        if (Content is null)
        {
            return Vector2.Zero;
        }
        return ViewRect.Min - ContentMinInView();
    }

    private Vector2 ContentMinInView()
    {
        RectTransform content = Content!;
        Vector2 local = content.LocalPosition.AsVector2() + content.Rect.Min * content.LocalScale.AsVector2();
        if (content.Parent == ViewTransform)
        {
            return local;
        }
        Vector3 world = content.TransformPoint(new Vector3(content.Rect.Min, 0f));
        return ViewTransform.InverseTransformPoint(world).AsVector2();
    }

    private void SetOffset(int axis, float offset)
    {
        if (Content is null)
        {
            return;
        }
        Vector2 before = Content.AnchoredPosition;
        Vector2 range = ScrollRange;
        float clamped = Math.Clamp(offset, 0f, axis == 0 ? range.X : range.Y);
        Vector2 current = Offset();
        Vector2 shift = axis == 0 ? new Vector2(current.X - clamped, 0f) : new Vector2(0f, current.Y - clamped);
        Content.AnchoredPosition = before + shift;
        RaiseIfMoved(before);
    }

    private void Clamp()
    {
        Vector2 range = ScrollRange;
        Vector2 offset = Offset();
        Vector2 clamped = Vector2.Clamp(offset, Vector2.Zero, range);
        if (clamped != offset)
        {
            Content!.AnchoredPosition += offset - clamped;
            if (clamped.X != offset.X)
            {
                _velocity.X = 0f;
            }
            if (clamped.Y != offset.Y)
            {
                _velocity.Y = 0f;
            }
        }
    }

    private float PixelsPerUnit()
    {
        float scale = ViewTransform.LossyScale.X;
        return scale > 1e-6f ? scale : 1f;
    }

    private void RaiseIfMoved(Vector2 before)
    {
        if (Content is not null && Content.AnchoredPosition != before)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }
}
