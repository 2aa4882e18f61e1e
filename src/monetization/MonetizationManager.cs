using System.Collections;
using CoreKit;
using Engine;
using Engine.UI;

namespace Monetization;

/// <summary>
/// The monetization package: one per run, kept across scenes. On its first frame it starts the three
/// services (install attribution, ad mediation, ad-revenue reporting); once mediation is initialised it
/// loads interstitials, retrying failed loads with a back-off of 2, 4, … 64 seconds. The first loaded ad of
/// the run is preceded by a countdown. A show request without a connection pauses the game under the
/// package's no-connection panel (and tells <see cref="OnLostConnection"/>), which closes itself once the
/// connection is back.
/// </summary>
public sealed class MonetizationManager : Behaviour
{
    public const string KeysPath = "keys";
    public const string CustomerUserId = "user_id";

    /// <summary>The name under which the revenue service knows the install-attribution service.</summary>
    public const string AttributionPlatformName = "install_attribution";
    public const string PlacementPrefix = "version ";
    public const string InterstitialReadyMessage = "InterstitialReady";
    public const int MaxRetryExponent = 6;

    private static MonetizationManager? _instance;
    private static KeysTemplate? _keys;
    /// <summary>
    /// Kept apart from the asset itself so that a failed load is remembered too; testing for null
    /// would repeat the load on each read.
    /// </summary>
    private static bool _keysLoaded;
    private static readonly string[] SecondTexts = MakeSecondTexts();

    public SceneObject? _contentTimer;
    public Text? _textTimer;
    public Image? _progressTimer;
    public float _timeAds = 5f;
    public SceneObject? _panelNoConnectionPopUp;

    public IAdMediationSdk? m_Mediation;
    public IInstallAttributionSdk? m_Attribution;
    public IAdRevenueSdk? m_RevenueReporting;

    public string attributionUserId = string.Empty;
    public int retryAttemptInterstitial;
    public int retryAttemptRewarded;
    /// <summary>
    /// True until the first interstitial of this manager has loaded; it keeps the countdown from
    /// starting again on later loads.
    /// </summary>
    public bool isGameLaunched = true;

    private bool _isOpenedNoConnectionPopUp;
    // One call each, started again after every failure: a load that never fills retries without allocating.
    private DelayedCall? _retryInterstitial;
    private DelayedCall? _retryRewarded;
    private readonly SubscriptionBag _sdkListeners = new();
    private readonly SubscriptionBag _matchListeners = new();
    /// <summary>
    /// Starts at -1, which matches no second from 0 to 59, so the first SetValue writes the text.
    /// </summary>
    private int _shownSecond = -1;
    // The menu between matches covers the game's screens: the first ad's countdown hides under it and goes on counting.
    private bool _menuShown;
    private bool _countingDown;

    /// <summary>Called when a request for an ad finds no connection.</summary>
    public static Signal OnLostConnection { get; private set; } = new();

    public static MonetizationManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The "keys" asset, loaded once; none when it is absent or of another type.</summary>
    public static KeysTemplate? Keys
    {
        get
        {
            if (!_keysLoaded)
            {
                _keys = Resources.Load<KeysTemplate>(KeysPath);
                _keysLoaded = true;
            }
            return _keys;
        }
    }

    /// <summary>How many interstitials the game asked for in this run.</summary>
    public int AdRequests { get; private set; }

    public bool IsNoConnectionPopUpOpen => _isOpenedNoConnectionPopUp;

    /// <summary>Whether the device reports any internet reachability.</summary>
    public static bool IsConnectedToNetwork() => App.InternetReachability != InternetReachability.NotReachable;

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelay(int attempt) => 1 << Math.Clamp(attempt, 0, MaxRetryExponent);

    /// <summary>Shows an interstitial if one is ready (during the first ad's countdown, only when it ends); without a connection, pauses the game under the no-connection panel instead.</summary>
    public void ShowInterstitial()
    {
        AdRequests++;
        if (_countingDown)
        {
            // The first ad comes when its countdown ends, not from a request that falls within it.
            return;
        }
        if (!IsConnectedToNetwork())
        {
            ShowNoConnectionPopUp();
            OnLostConnection.Raise();
            return;
        }
        ShowReadyInterstitial();
    }

    /// <summary>Shows the countdown: its bar gets <paramref name="progress"/> and its text the whole seconds (0–59) of <paramref name="value"/>.</summary>
    public void SetValue(float value, float progress)
    {
        if (_progressTimer is not null)
        {
            _progressTimer.FillAmount = progress;
        }
        // Wraps into 0–59 for negative values as well: 65.3 gives 5, while -0.5 floors to -1, and
        // -1 + 60 gives 59. The result is therefore a valid index into SecondTexts.
        int second = ((int)MathF.Floor(value) % 60 + 60) % 60;
        if (_textTimer is not null && second != _shownSecond)
        {
            _shownSecond = second;
            _textTimer.Content = SecondTexts[second];
        }
    }

    public void PopupOpen(SceneObject window) => window.SetActive(true);

    public void PopupClose(SceneObject window) => window.SetActive(false);

    public void OpenUrl(string url) => App.OpenUrl(url);

    /// <summary>Listens for rewarded ads and loads one (the game itself shows none).</summary>
    public void InitializeRewardedAds()
    {
        if (m_Mediation is not { } mediation)
        {
            return;
        }
        AdFormatEvents rewarded = mediation.Rewarded;
        rewarded.Loaded.Watch(_sdkListeners, (_, _) => retryAttemptRewarded = 0);
        rewarded.LoadFailed.Watch(_sdkListeners, OnRewardedLoadFailed);
        rewarded.Hidden.Watch(_sdkListeners, (_, _) => LoadRewarded());
        rewarded.DisplayFailed.Watch(_sdkListeners, (_, _, _) => LoadRewarded());
        LoadRewarded();
    }

    public void ShowRewarded()
    {
        // Unlike ShowInterstitial, an offline request here opens the panel without raising
        // OnLostConnection, and it is not counted in AdRequests.
        if (!IsConnectedToNetwork())
        {
            ShowNoConnectionPopUp();
            return;
        }
        string unit = Keys?.RewardedUnitId ?? string.Empty;
        if (m_Mediation is { } mediation && mediation.IsRewardedReady(unit))
        {
            // An exception from the service is logged and goes no further, so the caller carries
            // on as if no ad had been ready.
            try
            {
                mediation.ShowRewarded(unit, PlacementPrefix + App.Version);
            }
            catch (Exception exception)
            {
                Log.Info($"Showing a rewarded ad failed: {exception.Message}");
            }
        }
    }

    public void LoadInterstitial() => m_Mediation?.LoadInterstitial(Keys?.InterstitialUnitId ?? string.Empty);

    protected override void OnCreate()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossScenes(SceneObject);
        _retryInterstitial = new DelayedCall(this, LoadInterstitial);
        _retryRewarded = new DelayedCall(this, LoadRewarded);
        _matchListeners.On(Events.MatchEnded, () => SetMenuShown(true));
        _matchListeners.On(Events.MatchWillStart, () => SetMenuShown(false));
    }

    protected override void OnStart()
    {
        // A duplicate that still gets its first frame must not start the services a second time.
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }
        App.TargetFrameRate = 60;
        AttributionConnect();
        MediationInitialization();
        RevenueReportingInitialization();
    }

    protected override void OnUpdate()
    {
        // Checked on each update while the panel is open, so play resumes without any action by
        // the player.
        if (_isOpenedNoConnectionPopUp && IsConnectedToNetwork())
        {
            HideNoConnectionPopUp();
        }
    }

    protected override void OnDestroy()
    {
        GameTime.Resume(this);
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    [DomainReset]
    private static void DomainReset()
    {
        _instance = null;
        _keys = null;
        _keysLoaded = false;
        OnLostConnection = new();
    }

    private void AttributionConnect()
    {
        if (m_Attribution is not { } attribution)
        {
            return;
        }
        attribution.GetInstance(Keys?.AttributionApiKey ?? string.Empty);
        attribution.SetAppStoreType(AppStoreType.GooglePlay);
        attribution.SetCustomerUserId(CustomerUserId);
        // The id is read back from the service, not copied from the constant, and goes into each
        // revenue record sent later.
        attributionUserId = attribution.GetCustomerUserId();
        attribution.Connect();
    }

    private void MediationInitialization()
    {
        if (m_Mediation is not { } mediation)
        {
            return;
        }
        mediation.Initialized.Watch(_sdkListeners, OnMediationInitialized);
        mediation.SetSdkKey(Keys?.MediationSdkKey ?? string.Empty);
        mediation.Initialize();
    }

    private void RevenueReportingInitialization() => m_RevenueReporting?.Initialize(Keys?.RevenueAppId ?? string.Empty, Keys?.RevenueAppKey ?? string.Empty);

    private void OnMediationInitialized()
    {
        m_Mediation!.SetDoNotSell(true);
        Log.Info("Ad mediation initialized.");
        InitializeInterstitialAds();
    }

    private void InitializeInterstitialAds()
    {
        AdFormatEvents interstitial = m_Mediation!.Interstitial;
        interstitial.Loaded.Watch(_sdkListeners, OnInterstitialLoaded);
        interstitial.LoadFailed.Watch(_sdkListeners, OnInterstitialLoadFailed);
        interstitial.Displayed.Watch(_sdkListeners, static (_, _) => { });
        interstitial.Clicked.Watch(_sdkListeners, static (_, _) => { });
        interstitial.Hidden.Watch(_sdkListeners, (_, _) => LoadInterstitial());
        interstitial.DisplayFailed.Watch(_sdkListeners, (_, _, _) => LoadInterstitial());
        interstitial.RevenuePaid.Watch(_sdkListeners, OnInterstitialRevenuePaid);
        LoadInterstitial();
    }

    private void OnInterstitialLoaded(string adUnitId, AdInfo info)
    {
        if (isGameLaunched)
        {
            StartRoutine(FirstAdCountdown());
            isGameLaunched = false;
        }
        // A success ends the row of failures, so the next failure waits 2 seconds again.
        retryAttemptInterstitial = 0;
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        retryAttemptInterstitial++;
        _retryInterstitial?.Start(RetryDelay(retryAttemptInterstitial));
    }

    private void OnRewardedLoadFailed(string adUnitId, AdError error)
    {
        retryAttemptRewarded++;
        _retryRewarded?.Start(RetryDelay(retryAttemptRewarded));
    }

    private void LoadRewarded() => m_Mediation?.LoadRewarded(Keys?.RewardedUnitId ?? string.Empty);

    /// <summary>
    /// Passes the revenue of a shown interstitial to the reporting service, tied to the user id
    /// read in AttributionConnect; without a reporting service it is dropped.
    /// </summary>
    private void OnInterstitialRevenuePaid(string adUnitId, AdInfo info) =>
        m_RevenueReporting?.TrackRevenue(new AdRevenueRecord(AttributionPlatformName, attributionUserId, info));

    private IEnumerator FirstAdCountdown()
    {
        _countingDown = true;
        ShowCountdown();
        // The extra second makes the floored text begin at the full length while the bar still
        // runs from 1 to 0. With 5 seconds, t falls from 6 towards 1, and at t = 3.5 the text is 3
        // and the bar (3.5 - 1) / 5 = 0.5. At 0 or less the loop is skipped and the ad is
        // requested at once.
        float t = _timeAds + 1f;
        while (t > 1f)
        {
            t -= GameTime.SmoothDeltaTime;
            SetValue(t, _timeAds > 0f ? (t - 1f) / _timeAds : 0f);
            yield return null;
        }
        _countingDown = false;
        ShowCountdown();
        // Takes the public path, so this ad also counts as a request and opens the no-connection
        // panel when offline.
        ShowInterstitial();
    }

    private void ShowReadyInterstitial()
    {
        string unit = Keys?.InterstitialUnitId ?? string.Empty;
        if (m_Mediation is { } mediation && mediation.IsInterstitialReady(unit))
        {
            Log.Info(InterstitialReadyMessage);
            mediation.ShowInterstitial(unit, PlacementPrefix + App.Version, null);
        }
    }

    private void SetMenuShown(bool shown)
    {
        _menuShown = shown;
        ShowCountdown();
    }

    /// <summary>
    /// The one place that sets the countdown's visibility. Both flags feed it, so call it after
    /// changing either one.
    /// </summary>
    private void ShowCountdown() => _contentTimer?.SetActive(_countingDown && !_menuShown);

    private void ShowNoConnectionPopUp()
    {
        _isOpenedNoConnectionPopUp = true;
        _panelNoConnectionPopUp?.SetActive(true);
        // Pause and Resume must be given the same object, since this is how HideNoConnectionPopUp
        // and OnDestroy lift the pause made here.
        GameTime.Pause(this);
    }

    private void HideNoConnectionPopUp()
    {
        _isOpenedNoConnectionPopUp = false;
        _panelNoConnectionPopUp?.SetActive(false);
        GameTime.Resume(this);
    }

    /// <summary>
    /// Builds the texts "0" to "59" once, so that the countdown only picks a ready string when the
    /// second changes.
    /// </summary>
    private static string[] MakeSecondTexts()
    {
        var texts = new string[60];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", i);
        }
        return texts;
    }
}
