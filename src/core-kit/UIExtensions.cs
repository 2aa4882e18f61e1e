using System.Collections;
using Engine;
using Engine.UI;

namespace CoreKit;

/// <summary>
/// Scroll positioning for scroll views: the position is set one frame later, when the content added this
/// frame has been laid out, and the scroll view's rectangle is laid out again at once.
/// </summary>
public static class UIExtensions
{
    /// <summary>Starts a routine on the scroll view that, after one frame, sets its horizontal normalised position (0 left, 1 right).</summary>
    public static Routine SetHorizontalScrollPosition(this ScrollView scrollRect, float position) =>
        scrollRect.StartRoutine(SetPosition(scrollRect, position, horizontal: true));

    /// <summary>Starts a routine on the scroll view that, after one frame, sets its vertical normalised position (1 top, 0 bottom).</summary>
    public static Routine SetVerticalScrollPosition(this ScrollView scrollRect, float position) =>
        scrollRect.StartRoutine(SetPosition(scrollRect, position, horizontal: false));

    private static IEnumerator SetPosition(ScrollView scrollRect, float position, bool horizontal)
    {
        yield return null;
        if (horizontal)
        {
            scrollRect.HorizontalNormalizedPosition = position;
        }
        else
        {
            scrollRect.VerticalNormalizedPosition = position;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)scrollRect.Transform);
    }
}
