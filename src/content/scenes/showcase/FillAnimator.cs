using Engine;
using Engine.UI;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>Fills a bar and a radial timer over and over, with the percentage on a label; runs every frame.</summary>
internal sealed class FillAnimator : Behaviour
{
    private int _shownPercent = -1;

    public Image? Bar { get; set; }

    public Image? Radial { get; set; }

    public Text? Label { get; set; }

    /// <summary>Seconds for one fill.</summary>
    public float Period { get; set; } = 6f;

    protected override void OnUpdate()
    {
        float t = Mathf.Repeat(GameTime.Time / Period, 1f);
        float fill = Mathf.SmoothStep(0f, 1f, Mathf.PingPong(t * 2f, 1f));
        if (Bar is not null)
        {
            Bar.FillAmount = fill;
        }
        if (Radial is not null)
        {
            Radial.FillAmount = t;
        }
        int percent = (int)MathF.Round(fill * 100f);
        if (Label is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            Label.Content = Percentages[percent];
        }
    }

    // Made once, so that the label changes without building a string each frame.
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();
}
