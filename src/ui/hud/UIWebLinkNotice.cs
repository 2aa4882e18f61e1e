using Engine;

namespace Game.UI;

/// <summary>
/// Opens web pages for the game's links (policy, terms, the store page) and, when one cannot be opened (no
/// browser, an address the platform refuses), says so in a banner for <see cref="ShowSeconds"/> of real time,
/// over the windows, so that a press never silently does nothing. The reason is in the log.
/// </summary>
public sealed class UIWebLinkNotice : UITimedBanner
{
    public const float ShowSeconds = 5f;
    public const string Message = "The web page could not be opened: no web browser was found.";

    private static UIWebLinkNotice? _instance;

    /// <summary>Opens <paramref name="url"/> in the browser; on failure the banner says so. Returns whether it opened.</summary>
    public static bool Open(string url)
    {
        if (App.OpenUrl(url))
        {
            return true;
        }
        if (_instance.IsAlive())
        {
            _instance.ShowFor(ShowSeconds);
        }
        return false;
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    [DomainReset]
    private static void DomainReset() => _instance = null;
}
