using System.Collections;
using CoreKit;
using Engine;
using Engine.Input;

namespace Monetization;

/// <summary>
/// The ad-mediation service, served by the game itself: it initialises after a short delay, "loads" an ad
/// in a simulated load time (failing without a connection, or when a test asks for failures), and shows it
/// as a full-screen house ad card that pauses the game until its close button is used. Like real mediation
/// it decides when an ad may come, counted in play time (game time while a match is on, so pauses and the
/// menu do not count): no load is filled in the first minutes of a run, an interstitial is not ready while
/// <see cref="AdQuiet"/> is held, nor until the frequency cap has passed since the last one closed.
/// House ads earn nothing, and say so in their revenue figures.
/// </summary>
public sealed class HouseAdMediation : Behaviour, IAdMediationSdk
{
    public const string NetworkName = "House";
    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";

    public float m_InitializeSeconds = 1f;
    public float m_LoadSeconds = 2f;
    public float m_CloseDelaySeconds = 3f;

    /// <summary>Play seconds of a run before the first load is filled.</summary>
    public float m_WarmUpSeconds = 180f;

    /// <summary>Play seconds that must pass from the close of an interstitial before the next one is ready.</summary>
    public float m_FrequencyCapSeconds = 180f;

    public Template? m_CardTemplate;

    // A load that never fills is asked again every minute or so for the whole run: its answers are made once.
    private static readonly AdError NotInitializedError = new(AdError.NotInitialized, "The mediation service is not initialized.");
    private static readonly AdError NoConnectionError = new(AdError.NoConnection, "No internet connection.");
    private static readonly AdError NoFillError = new(AdError.NoFill, "No fill.");

    private readonly AdSlot _interstitial = new(InterstitialFormat);
    private readonly AdSlot _rewarded = new(RewardedFormat);
    private readonly SubscriptionBag _matchListeners = new();
    private HouseAdCard? _card;
    private double _lastInterstitialClosed = double.NegativeInfinity;
    private bool _cursorLockedBefore;
    private bool _initializing;
    // The package is created in a running match; the menu between matches is not play.
    private bool _inMatch = true;

    public Signal Initialized { get; } = new();

    public AdFormatEvents Interstitial { get; } = new();

    public AdFormatEvents Rewarded { get; } = new();

    public bool IsInitialized { get; private set; }

    public string SdkKey { get; private set; } = string.Empty;

    public bool DoNotSell { get; private set; }

    /// <summary>Set for the run by <c>--no-ads</c>: no load is ever filled, so no ad shows.</summary>
    public static bool NeverFills { get; set; }

    /// <summary>Loads that fail (no fill) before the next one succeeds; for tests.</summary>
    public int FailNextLoads { get; set; }

    /// <summary>How many ads were shown in this run.</summary>
    public int AdsShown { get; private set; }

    /// <summary>Seconds of play so far in this run: game time while a match is on.</summary>
    public double PlaySeconds { get; private set; }

    /// <summary>Play seconds at which the first interstitial of the run was shown; null before it.</summary>
    public double? FirstShownAtSeconds { get; private set; }

    /// <summary>The shortest play time from the close of an interstitial to the show of the next; null before a second one.</summary>
    public double? SmallestGapSeconds { get; private set; }

    /// <summary>The card on screen, if an ad is up.</summary>
    public HouseAdCard? Card => _card;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void Initialize()
    {
        if (IsInitialized || _initializing)
        {
            return;
        }
        _initializing = true;
        StartRoutine(InitializeAfterDelay());
    }

    public void LoadInterstitial(string adUnitId) => Load(_interstitial, Interstitial, adUnitId);

    public void LoadRewarded(string adUnitId) => Load(_rewarded, Rewarded, adUnitId);

    public bool IsInterstitialReady(string adUnitId) =>
        _interstitial.Ready && _card is null && !AdQuiet.IsHeld && PlaySeconds - _lastInterstitialClosed >= m_FrequencyCapSeconds;

    public bool IsRewardedReady(string adUnitId) => _rewarded.Ready && _card is null;

    public void ShowInterstitial(string adUnitId, string placement, string? customData)
    {
        if (!IsInterstitialReady(adUnitId))
        {
            Interstitial.RaiseDisplayFailed(adUnitId, new AdError(AdError.NotReady, "The interstitial is not ready."), _interstitial.Info(adUnitId, placement));
            return;
        }
        if (Show(_interstitial, Interstitial, adUnitId, placement, rewarded: false))
        {
            RecordShown();
        }
    }

    public void ShowRewarded(string adUnitId, string placement)
    {
        if (!IsRewardedReady(adUnitId))
        {
            Rewarded.RaiseDisplayFailed(adUnitId, new AdError(AdError.NotReady, "The rewarded ad is not ready."), _rewarded.Info(adUnitId, placement));
            return;
        }
        Show(_rewarded, Rewarded, adUnitId, placement, rewarded: true);
    }

    protected override void OnCreate()
    {
        _matchListeners.On(Events.MatchEnded, () => _inMatch = false);
        _matchListeners.On(Events.MatchWillStart, () => _inMatch = true);
    }

    protected override void OnUpdate()
    {
        if (_inMatch)
        {
            PlaySeconds += GameTime.DeltaTime;
        }
        FinishLoadIfDue(_interstitial);
        FinishLoadIfDue(_rewarded);
    }

    protected override void OnDestroy()
    {
        if (_card is not null)
        {
            Resume();
        }
    }

    [DomainReset]
    private static void DomainReset() => NeverFills = false;

    private IEnumerator InitializeAfterDelay()
    {
        yield return Wait.RealSeconds(m_InitializeSeconds);
        _initializing = false;
        IsInitialized = true;
        Initialized.Raise();
    }

    private void Load(AdSlot slot, AdFormatEvents events, string adUnitId)
    {
        if (!IsInitialized)
        {
            events.RaiseLoadFailed(adUnitId, NotInitializedError);
            return;
        }
        if (slot.Loading || slot.Ready)
        {
            return;
        }
        slot.StartLoad(events, adUnitId, GameTime.RealTime + m_LoadSeconds);
    }

    /// <summary>Ends a load once its time (real seconds, so a paused game still loads) is over.</summary>
    private void FinishLoadIfDue(AdSlot slot)
    {
        if (!slot.Loading || GameTime.RealTime < slot.LoadDoneAt)
        {
            return;
        }
        slot.Loading = false;
        AdFormatEvents events = slot.LoadEvents!;
        string adUnitId = slot.LoadUnitId;
        if (App.InternetReachability == InternetReachability.NotReachable)
        {
            events.RaiseLoadFailed(adUnitId, NoConnectionError);
            return;
        }
        if (!Fills())
        {
            events.RaiseLoadFailed(adUnitId, NoFillError);
            return;
        }
        slot.Ready = true;
        slot.Content = HouseAdCatalogue.Pick();
        events.RaiseLoaded(adUnitId, slot.Info(adUnitId, string.Empty));
    }

    /// <summary>Whether a finished load gets an ad: never with <see cref="NeverFills"/>, nor while the run is young.</summary>
    private bool Fills()
    {
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
            return false;
        }
        return !NeverFills && PlaySeconds >= m_WarmUpSeconds;
    }

    private void RecordShown()
    {
        FirstShownAtSeconds ??= PlaySeconds;
        if (!double.IsNegativeInfinity(_lastInterstitialClosed))
        {
            double gap = PlaySeconds - _lastInterstitialClosed;
            SmallestGapSeconds = Math.Min(SmallestGapSeconds ?? gap, gap);
        }
    }

    private bool Show(AdSlot slot, AdFormatEvents events, string adUnitId, string placement, bool rewarded)
    {
        AdInfo info = slot.Info(adUnitId, placement);
        SceneObject? card = m_CardTemplate is null ? null : SceneObject.Instantiate(m_CardTemplate);
        _card = card?.GetComponent<HouseAdCard>();
        if (_card is null)
        {
            SceneObject.Destroy(card);
            events.RaiseDisplayFailed(adUnitId, new AdError(AdError.NotReady, "The house ad card is missing."), info);
            return false;
        }
        slot.Ready = false;
        Pause();
        _card.Present(slot.Content!, m_CloseDelaySeconds, () => Close(events, adUnitId, info, rewarded));
        AdsShown++;
        events.RaiseDisplayed(adUnitId, info);
        events.RaiseRevenuePaid(adUnitId, info);
        return true;
    }

    private void Close(AdFormatEvents events, string adUnitId, AdInfo info, bool rewarded)
    {
        if (_card is not null)
        {
            SceneObject.Destroy(_card.SceneObject);
            _card = null;
        }
        Resume();
        if (rewarded)
        {
            events.RaiseRewardReceived(adUnitId, info);
        }
        else
        {
            _lastInterstitialClosed = PlaySeconds;
        }
        events.RaiseHidden(adUnitId, info);
    }

    /// <summary>The game stands still and the cursor is free while the ad is up.</summary>
    private void Pause()
    {
        _cursorLockedBefore = Cursor.Locked;
        GameTime.Pause(this);
        Cursor.Locked = false;
    }

    private void Resume()
    {
        GameTime.Resume(this);
        Cursor.Locked = _cursorLockedBefore;
    }

    /// <summary>One format's ad: loading (until when, for whom), loaded (with what it will show) or neither.</summary>
    private sealed class AdSlot
    {
        private readonly string _format;

        public AdSlot(string format) => _format = format;

        public bool Loading { get; set; }

        public double LoadDoneAt { get; private set; }

        public AdFormatEvents? LoadEvents { get; private set; }

        public string LoadUnitId { get; private set; } = string.Empty;

        public bool Ready { get; set; }

        public HouseAdContent? Content { get; set; }

        public void StartLoad(AdFormatEvents events, string adUnitId, double doneAt)
        {
            Loading = true;
            LoadEvents = events;
            LoadUnitId = adUnitId;
            LoadDoneAt = doneAt;
        }

        public AdInfo Info(string adUnitId, string placement) =>
            new(adUnitId, _format, NetworkName, placement, 0d, "exact", Content?.CreativeId ?? string.Empty);
    }
}
