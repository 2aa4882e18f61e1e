using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle by anchors, a pivot,
/// an anchored position and a size delta. Canvas space runs like the screen: X to the right, Y down; anchor
/// and pivot (0, 0) are the top-left corner, (1, 1) the bottom-right. Values are canvas units (reference
/// pixels); the canvas scales them to screen pixels, so a world position is a screen position in pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _size = new(100f);
    private Vector2 _reference;

    // The rectangle the children were last placed in: when it changes, they are placed again.
    private Rect _appliedRect = new(-50f, -50f, 100f, 100f);

    /// <summary>Normalised position in the parent's rectangle of this rectangle's top-left anchor.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>Normalised position in the parent's rectangle of this rectangle's bottom-right anchor.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The normalised point of this rectangle that its position places, and that it rotates and scales around.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The size minus the distance between the anchors: the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point (the pivot's place between the anchors).</summary>
    public Vector2 AnchoredPosition
    {
        get => LocalXY - _reference;
        set
        {
            Vector3 local = LocalPosition;
            var wanted = new Vector3(_reference + value, local.Z);
            if (wanted != local)
            {
                LocalPosition = wanted;
            }
        }
    }

    /// <summary>The rectangle's size in canvas units; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => _size;
        set => SizeDelta = _sizeDelta + (value - _size);
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The top-left corner's offset from the <see cref="AnchorMin"/> point.</summary>
    public Vector2 OffsetMin => AnchoredPosition - _sizeDelta * _pivot;

    /// <summary>The bottom-right corner's offset from the <see cref="AnchorMax"/> point.</summary>
    public Vector2 OffsetMax => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);

    private Vector2 LocalXY => new(LocalPosition.X, LocalPosition.Y);

    /// <summary>Anchors, pivot, size and position in one call.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        Recompute(anchoredPosition);
        return this;
    }

    /// <summary>Anchors and pivot at one normalised point of the parent, with a size and an offset from that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) => Set(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Stretches over the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f) => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>The four corners in world space (screen pixels): top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        Rect rect = Rect;
        Matrix4x4 toWorld = LocalToWorld;
        corners[0] = Project(new Vector2(rect.XMin, rect.YMin), toWorld);
        corners[1] = Project(new Vector2(rect.XMax, rect.YMin), toWorld);
        corners[2] = Project(new Vector2(rect.XMax, rect.YMax), toWorld);
        corners[3] = Project(new Vector2(rect.XMin, rect.YMax), toWorld);
    }

    /// <summary>The axis-aligned bounds of the rectangle in screen pixels.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetWorldCorners(corners);
        Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A screen point in this rectangle's own space (the space of <see cref="Rect"/>).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        Vector3 local = Vector3.Transform(new Vector3(screenPoint, 0f), WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocalPoint(screenPoint));

    private static Vector2 Project(Vector2 point, Matrix4x4 toWorld)
    {
        Vector3 world = Vector3.Transform(new Vector3(point, 0f), toWorld);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Layout groups place a child: on one axis (0 = x, 1 = y) at <paramref name="inset"/> from the parent's top-left, with <paramref name="size"/>.</summary>
    internal void SetInsetAndSizeFromParentStart(int axis, float inset, float size)
    {
        Vector2 anchored = AnchoredPosition;
        if (axis == 0)
        {
            _anchorMin.X = 0f;
            _anchorMax.X = 0f;
            _sizeDelta.X = size;
            anchored.X = inset + size * _pivot.X;
        }
        else
        {
            _anchorMin.Y = 0f;
            _anchorMax.Y = 0f;
            _sizeDelta.Y = size;
            anchored.Y = inset + size * _pivot.Y;
        }
        Recompute(anchored);
    }

    /// <summary>Sets the size along one axis, keeping the anchors (content size fitters use it).</summary>
    internal void SetSizeOnAxis(int axis, float size)
    {
        Vector2 delta = _sizeDelta;
        if (axis == 0)
        {
            delta.X += size - _size.X;
        }
        else
        {
            delta.Y += size - _size.Y;
        }
        SizeDelta = delta;
    }

    /// <summary>A root canvas covers the screen: its top-left at the origin, its size in canvas units, scaled to pixels.</summary>
    internal void SetAsCanvasRoot(Vector2 size, float scale)
    {
        var scale3 = new Vector3(scale, scale, 1f);
        if (LocalScale != scale3)
        {
            LocalScale = scale3;
        }
        if (_anchorMin == Vector2.Zero && _anchorMax == Vector2.Zero && _pivot == Vector2.Zero && _sizeDelta == size && LocalXY == Vector2.Zero)
        {
            return;
        }
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = Vector2.Zero;
        _sizeDelta = size;
        Recompute(Vector2.Zero);
    }

    internal override void PlaceLocally(Vector3 position, Quaternion rotation) => LocalRotation = rotation;

    internal override void CopyLocalPoseFrom(Transform original)
    {
        if (original is not RectTransform rect)
        {
            base.CopyLocalPoseFrom(original);
            return;
        }
        _anchorMin = rect._anchorMin;
        _anchorMax = rect._anchorMax;
        _pivot = rect._pivot;
        _sizeDelta = rect._sizeDelta;
        LocalPosition = new Vector3(LocalXY, rect.LocalPosition.Z);
        Recompute(rect.AnchoredPosition);
        LocalRotation = rect.LocalRotation;
        LocalScale = rect.LocalScale;
    }

    protected override void OnParentChanged(bool keptWorldPose)
    {
        // Keeping the world pose keeps the position the transform now has; otherwise the anchored layout is kept.
        Vector2 anchored = AnchoredPosition;
        if (keptWorldPose)
        {
            anchored = LocalXY - ReferenceIn(ParentRect());
        }
        Recompute(anchored);
    }

    protected override void OnChildrenChanged() => UISystem.MarkLayoutDirty();

    protected override void OnLocalPoseChanged() => UISystem.MarkDrawDirty();

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        Vector2 anchored = AnchoredPosition;
        field = value;
        Recompute(anchored);
    }

    private Rect ParentRect() => ParentTransform is RectTransform parent ? parent.Rect : default;

    private Vector2 ReferenceIn(Rect parent)
    {
        Vector2 aMin = parent.Min + _anchorMin * parent.Size;
        Vector2 aMax = parent.Min + _anchorMax * parent.Size;
        return aMin + (aMax - aMin) * _pivot;
    }

    /// <summary>Derives size and position from the parent's rectangle, keeping <paramref name="anchored"/>; children follow when this rectangle changed.</summary>
    private void Recompute(Vector2 anchored)
    {
        Rect parent = ParentRect();
        Vector2 aMin = parent.Min + _anchorMin * parent.Size;
        Vector2 aMax = parent.Min + _anchorMax * parent.Size;
        _size = aMax - aMin + _sizeDelta;
        _reference = aMin + (aMax - aMin) * _pivot;
        Vector3 local = LocalPosition;
        var wanted = new Vector3(_reference + anchored, local.Z);
        if (wanted != local)
        {
            LocalPosition = wanted;
        }
        Rect rect = Rect;
        if (rect != _appliedRect)
        {
            _appliedRect = rect;
            UISystem.MarkLayoutDirty();
            List<Transform> children = ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform child)
                {
                    child.Recompute(child.AnchoredPosition);
                }
            }
        }
    }
}
