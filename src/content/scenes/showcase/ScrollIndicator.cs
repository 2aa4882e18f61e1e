using System.Numerics;
using Engine;
using Engine.UI;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>Sizes and places a thumb in a track to show which part of a scroll view's content is in view; runs after every late update.</summary>
internal sealed class ScrollIndicator : Behaviour
{
    public ScrollView? Scroll { get; set; }

    public RectTransform? Track { get; set; }

    public RectTransform? Thumb { get; set; }

    protected override void OnLateUpdate()
    {
        if (Scroll?.Content is not { } content || Track is null || Thumb is null)
        {
            return;
        }
        float view = Scroll.Viewport?.Size.Y ?? 1f;
        float total = MathF.Max(view, content.Size.Y);
        float track = Track.Size.Y;
        float thumb = MathF.Max(40f, track * view / total);
        float top = (1f - Scroll.VerticalNormalizedPosition) * (track - thumb);
        Thumb.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(0f, thumb));
    }
}
