namespace Engine.UI;

/// <summary>
/// Sizes its own rectangle to its content's preferred (or minimum) size on each axis during layout: a scroll
/// view's content that grows with its items, a label that fits its text.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            UISystem.MarkLayoutDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            UISystem.MarkLayoutDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rect)
        {
            return;
        }
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeOnAxis(axis, size);
    }

    protected override void OnEnable() => UISystem.MarkLayoutDirty();

    protected override void OnDisable() => UISystem.MarkLayoutDirty();
}
