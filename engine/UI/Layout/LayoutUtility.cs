/*
 * Answers what size an element asks for by polling the active components on its object. Minimum,
 * preferred and flexible values are each resolved on their own, so they may come from different
 * components. Layout groups expose totals stored by their calculate step, so a query is up to date
 * only after that step has run for the axis.
 */
namespace Engine.UI;

/// <summary>Reads an element's layout sizes from its components (<see cref="ILayoutElement"/>), the highest priority with an opinion winning.</summary>
public static class LayoutUtility
{
    private enum Property
    {
        Min,
        Preferred,
        Flexible,
    }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Property.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, Property.Min), Get(rect, axis, Property.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Property.Flexible);

    /// <summary>Whether the element takes part in its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        // True means the element is left out: one enabled LayoutElement with IgnoreLayout on is
        // enough, while a disabled one has no say.
        IReadOnlyList<Component> components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }
        return false;
    }

    private static float Get(RectTransform rect, int axis, Property property)
    {
        // The result when no component has an opinion.
        float best = 0f;
        int bestPriority = int.MinValue;
        IReadOnlyList<Component> components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            float value = Read(element, axis, property);
            // Skipped before priorities are compared, so a high-priority component without an
            // opinion does not hide a lower one. A LayoutElement of priority 1 with width 50 beats
            // a group's 80 at priority 0; left at -1, it lets the 80 through.
            if (value < 0f)
            {
                continue;
            }
            int priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                // At equal priority the larger value wins, whatever the component order.
                best = value;
            }
        }
        return best;
    }

    private static float Read(ILayoutElement element, int axis, Property property) => (axis, property) switch
    {
        (0, Property.Min) => element.MinWidth,
        (0, Property.Preferred) => element.PreferredWidth,
        (0, _) => element.FlexibleWidth,
        (_, Property.Min) => element.MinHeight,
        (_, Property.Preferred) => element.PreferredHeight,
        _ => element.FlexibleHeight,
    };
}
