namespace Engine.UI;

/// <summary>The font figures texts are laid out with: the window sets the real font's; otherwise the approximation.</summary>
public static class UIFonts
{
    private static IFontMetrics _metrics = ApproximateFontMetrics.Instance;

    public static IFontMetrics Metrics
    {
        get => _metrics;
        set
        {
            _metrics = value ?? ApproximateFontMetrics.Instance;
            Version++;
        }
    }

    /// <summary>Bumped when the metrics change, so that texts lay themselves out again.</summary>
    public static int Version { get; private set; }

    [DomainReset]
    internal static void Reset() => Metrics = ApproximateFontMetrics.Instance;
}
