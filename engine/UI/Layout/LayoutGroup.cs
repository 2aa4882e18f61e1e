namespace Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle minus the padding during a
/// layout rebuild, and tells its own parent the size it needs. The rebuild runs after every late update
/// when something changed, and at once through <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = new();
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];
    private RectOffset _padding;
    private TextAnchor _childAlignment;

    public RectOffset Padding
    {
        get => _padding;
        set => Change(ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Change(ref _childAlignment, value);
    }

    public float MinWidth => _totalMin[0];
    public float PreferredWidth => _totalPreferred[0];
    public float FlexibleWidth => _totalFlexible[0];
    public float MinHeight => _totalMin[1];
    public float PreferredHeight => _totalPreferred[1];
    public float FlexibleHeight => _totalFlexible[1];
    public int LayoutPriority => 0;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children this group places, from the last rebuild.</summary>
    protected List<RectTransform> Children => _children;

    public void CalculateLayoutInputHorizontal()
    {
        CollectChildren();
        CalculateAxis(0);
    }

    public void CalculateLayoutInputVertical()
    {
        CalculateAxis(1);
    }

    public void SetLayoutHorizontal() => SetAxis(0);

    public void SetLayoutVertical() => SetAxis(1);

    /// <summary>Computes the group's min, preferred and flexible size on an axis from its children.</summary>
    protected abstract void CalculateAxis(int axis);

    /// <summary>Places the children on an axis.</summary>
    protected abstract void SetAxis(int axis);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        _totalMin[axis] = min;
        _totalPreferred[axis] = MathF.Max(min, preferred);
        _totalFlexible[axis] = flexible;
    }

    protected float TotalMin(int axis) => _totalMin[axis];

    protected float TotalPreferred(int axis) => _totalPreferred[axis];

    protected float TotalFlexible(int axis) => _totalFlexible[axis];

    /// <summary>How far along an axis the content starts when it needs <paramref name="required"/> of the group's size.</summary>
    protected float StartOffset(int axis, float required)
    {
        float available = RectTransform.Size.Component(axis) - Padding.Total(axis);
        float alignment = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        return Padding.Start(axis) + (available - required) * alignment;
    }

    protected void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UISystem.MarkLayoutDirty();
        }
    }

    protected override void OnEnable() => UISystem.MarkLayoutDirty();

    protected override void OnDisable() => UISystem.MarkLayoutDirty();

    private void CollectChildren()
    {
        _children.Clear();
        List<Transform> children = Transform.ChildList;
        // Room for every child, shown or not: a list that fills up (a chat's lines) grows it once, not at each doubling.
        _children.EnsureCapacity(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy && !LayoutUtility.IsIgnored(child))
            {
                _children.Add(child);
            }
        }
    }
}
