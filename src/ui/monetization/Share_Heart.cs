using Monetization;
using System.Collections;
using System.Globalization;
using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The social buttons: the heart opens the game's store page for rating; share opens the share panel with
/// an invitation (subject "Invite", the message, the store address and the application id). A share runs
/// until the panel is closed and the game has the focus again; taps meanwhile start nothing. The like and
/// share counts are made up on the first frame.
/// </summary>
public sealed class Share_Heart : Behaviour
{
    public const string ShareTitle = "Share your high score";

    public Button? heartButton;
    public Text? heart_Count;
    public Button? shareButton;
    public Text? share_Count;
    public string share_subject = "Invite";
    public string share_msg = string.Empty;
    public bool isFocus = true;
    public bool isProcessing;

    /// <summary>The panel that stands in for the system's share sheet.</summary>
    public UISharePanel? m_SharePanel;

    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>How many shares were started.</summary>
    public int SharesStarted { get; private set; }

    /// <summary>The game's store page: the store's app-details address and the application identifier.</summary>
    public static string StorePage => (MonetizationManager.Keys?.store_page ?? string.Empty) + App.Identifier;

    public void RateMarket()
    {
        string page = StorePage;
        Log.Info($"Opening the store page {page}");
        UIWebLinkNotice.Open(page);
    }

    public void ShareText()
    {
        if (!isProcessing)
        {
            StartRoutine(Share());
        }
    }

    protected override void OnStart()
    {
        _subscriptions.On(heartButton?.OnClick, RateMarket);
        _subscriptions.On(shareButton?.OnClick, ShareText);
        SetText(heart_Count, Rand.Range(1000, 2000));
        SetText(share_Count, Rand.Range(500, 1000));
    }

    protected override void OnApplicationFocus(bool focused) => isFocus = focused;

    private IEnumerator Share()
    {
        isProcessing = true;
        SharesStarted++;
        m_SharePanel?.Open(ShareTitle, share_subject, share_msg + StorePage);
        yield return Wait.Until(() => !(m_SharePanel?.IsOpened ?? false) && isFocus);
        isProcessing = false;
    }

    private static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
