using Engine;
using Engine.UI;

namespace KnuckleGym.Content.Animation;

/// <summary>
/// The caption over a character of the animation scene: its body variant, and under it the clip the
/// <see cref="AnimationShowcase"/> beside it is playing, kept up to date after every frame.
/// </summary>
public sealed class ShowcaseCaption : Behaviour
{
    public TextMesh? m_VariantText;
    public TextMesh? m_ClipText;
    public AnimationShowcase? m_Showcase;

    private string? _shownLabel;

    protected override void OnLateUpdate()
    {
        string? label = m_Showcase?.CurrentLabel;
        if (m_ClipText is null || ReferenceEquals(label, _shownLabel))
        {
            return;
        }
        _shownLabel = label;
        m_ClipText.Text = label ?? string.Empty;
    }
}
