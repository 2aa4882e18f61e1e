namespace Engine.UI;

/// <summary>
/// Runs the layout of a UI subtree: sizes are gathered bottom-up and rectangles set top-down, first for the
/// widths, then for the heights (a wrapped text's height depends on the width it was given).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="root"/> and everything under it now, instead of after this frame's late update.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (!root.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        Calculate(root, 0);
        Set(root, 0);
        Calculate(root, 1);
        Set(root, 1);
    }

    private static void Calculate(RectTransform node, int axis)
    {
        List<Transform> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy)
            {
                Calculate(child, axis);
            }
        }
        IReadOnlyList<Component> components = node.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && components[i].IsActiveAndEnabled)
            {
                if (axis == 0)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Set(RectTransform node, int axis)
    {
        IReadOnlyList<Component> components = node.SceneObject.Components;
        // The element's own size first (fitters), then its children's places (groups).
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller && components[i].IsActiveAndEnabled && (components[i] is ContentSizeFitter) == (pass == 0))
                {
                    if (axis == 0)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }
        List<Transform> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy)
            {
                Set(child, axis);
            }
        }
    }
}
