/*
 * Shares a group's room among its children, adding sizes up along the line and taking the largest
 * across it. CalculateAxis first stores the totals of an axis in the base class; SetAxis then
 * reads them back, together with the group's actual size, to place each child. Both steps get a
 * child's figures from ChildSizes, so the totals and the shares handed out follow the same rules.
 * The horizontal and the vertical group differ only in the constructor's flag.
 */
namespace Engine.UI;

/// <summary>
/// Lines its children up along one axis with <see cref="Spacing"/> between them. When it controls a child's
/// size on an axis it gives it its preferred size (less when room is short, more by flexible weight when
/// room is spare); force-expand gives every child a flexible weight of at least 1.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth = true;
    private bool _controlChildHeight = true;
    private bool _forceExpandWidth;
    private bool _forceExpandHeight;

    protected HorizontalOrVerticalLayoutGroup(bool vertical)
    {
        IsVertical = vertical;
        // Expansion starts on for the cross axis only: a vertical list stretches its children's
        // widths, a row their heights.
        _forceExpandWidth = vertical;
        _forceExpandHeight = !vertical;
    }

    public bool IsVertical { get; }

    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Change(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => Change(ref _controlChildHeight, value);
    }

    public bool ForceExpandWidth
    {
        get => _forceExpandWidth;
        set => Change(ref _forceExpandWidth, value);
    }

    public bool ForceExpandHeight
    {
        get => _forceExpandHeight;
        set => Change(ref _forceExpandHeight, value);
    }

    private bool Controls(int axis) => axis == 0 ? _controlChildWidth : _controlChildHeight;

    private bool Expands(int axis) => axis == 0 ? _forceExpandWidth : _forceExpandHeight;

    /// <summary>
    /// Axis 1 is the line of a vertical group, axis 0 that of a horizontal one.
    /// </summary>
    private bool IsAlong(int axis) => (axis == 1) == IsVertical;

    protected override void CalculateAxis(int axis)
    {
        float padding = Padding.Total(axis);
        float min = padding;
        float preferred = padding;
        float flexible = 0f;
        bool along = IsAlong(axis);
        foreach (RectTransform child in Children)
        {
            (float childMin, float childPreferred, float childFlexible) = ChildSizes(child, axis);
            if (along)
            {
                // Each child brings one spacing with it, and the surplus one is taken off after
                // the loop. Preferred sizes 50 and 70 with spacing 10 and padding 20 give 20 + 60
                // + 80 - 10 = 150.
                min += childMin + _spacing;
                preferred += childPreferred + _spacing;
                flexible += childFlexible;
            }
            else
            {
                // Across the line children lie side by side, not end to end, so the neediest one
                // decides and padding is added per candidate.
                min = MathF.Max(min, childMin + padding);
                preferred = MathF.Max(preferred, childPreferred + padding);
                flexible = MathF.Max(flexible, childFlexible);
            }
        }
        if (along && Children.Count > 0)
        {
            min -= _spacing;
            preferred -= _spacing;
        }
        SetTotals(axis, min, preferred, flexible);
    }

    protected override void SetAxis(int axis)
    {
        float size = RectTransform.Size.Component(axis);
        if (IsAlong(axis))
        {
            SetAlong(axis, size);
        }
        else
        {
            SetAcross(axis, size);
        }
    }

    private void SetAlong(int axis, float size)
    {
        float min = TotalMin(axis);
        float preferred = TotalPreferred(axis);
        float flexible = TotalFlexible(axis);
        float position = Padding.Start(axis);
        // Spare room that no child takes up moves the whole block by the alignment. StartOffset
        // subtracts the padding itself, so it must be left out of the size passed in.
        if (flexible <= 0f && size > preferred)
        {
            position = StartOffset(axis, preferred - Padding.Total(axis));
        }
        // How far children grow from minimum to preferred: totals of 100 and 200 in a group of 150
        // give 0.5. Below the minimum it stays 0 and the children overflow; equal totals take 1,
        // which avoids dividing by zero.
        float lerp = min < preferred ? Mathf.Clamp01((size - min) / (preferred - min)) : 1f;
        // Spare room per unit of weight: size 300, preferred 200 and total weight 4 give 25, so a
        // child of weight 2 gets 50 more.
        float perFlexible = size > preferred && flexible > 0f ? (size - preferred) / flexible : 0f;
        float alignment = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        foreach (RectTransform child in Children)
        {
            (float childMin, float childPreferred, float childFlexible) = ChildSizes(child, axis);
            float childSize = Mathf.LerpUnclamped(childMin, childPreferred, lerp) + childFlexible * perFlexible;
            if (Controls(axis))
            {
                child.SetInsetAndSizeFromParentStart(axis, position, childSize);
            }
            else
            {
                float own = child.Size.Component(axis);
                // An uncontrolled child keeps its size and is aligned within its slot, which is
                // larger than the child only when force-expand gave it a share of spare room.
                child.SetInsetAndSizeFromParentStart(axis, position + (childSize - own) * alignment, own);
            }
            position += childSize + _spacing;
        }
    }

    private void SetAcross(int axis, float size)
    {
        float inner = size - Padding.Total(axis);
        foreach (RectTransform child in Children)
        {
            (float childMin, float childPreferred, float childFlexible) = ChildSizes(child, axis);
            // A flexible child fills the inner room, others stop at their preferred size, and
            // neither goes below its minimum. With inner 200, minimum 50 and preferred 120 the
            // result is 200 or 120; with inner 30 it is 50. The MathF.Max calls keep the upper
            // bound from falling under the lower one, for which Math.Clamp throws.
            float required = Math.Clamp(inner, childMin, childFlexible > 0f ? MathF.Max(childMin, size) : MathF.Max(childMin, childPreferred));
            float start = StartOffset(axis, required);
            if (Controls(axis))
            {
                child.SetInsetAndSizeFromParentStart(axis, start, required);
            }
            else
            {
                float own = child.Size.Component(axis);
                float alignment = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
                child.SetInsetAndSizeFromParentStart(axis, start + (required - own) * alignment, own);
            }
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        float min;
        float preferred;
        float flexible;
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // The current size serves as both minimum and preferred, so the slot does not shrink
            // when room is short.
            min = child.Size.Component(axis);
            preferred = min;
            flexible = 0f;
        }
        if (Expands(axis))
        {
            // Applies to uncontrolled children too: their slot grows while their own size stays.
            flexible = MathF.Max(flexible, 1f);
        }
        return (min, preferred, flexible);
    }
}
