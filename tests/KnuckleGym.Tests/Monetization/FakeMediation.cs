/*
 * Answers the ad-mediation interface synchronously, so a test can drive the monetization package
 * without waiting on a service. Initialize and LoadInterstitial raise their events before they
 * return, and FailLoads decides how a load ends. A successful load sets Ready and a show clears
 * it, so the next show needs another load to be ready. The counters and the placement list let a
 * test assert what was asked for; the rewarded half stays inert.
 */
using CoreKit;
using Monetization;

namespace KnuckleGym.Tests.Monetization;

/// <summary>An ad-mediation service that answers at once: it initialises when asked, and each load fails or succeeds as the test says.</summary>
internal sealed class FakeMediation : IAdMediationSdk
{
    public Signal Initialized { get; } = new();

    public bool IsInitialized { get; private set; }

    public AdFormatEvents Interstitial { get; } = new();

    public AdFormatEvents Rewarded { get; } = new();

    public bool FailLoads { get; set; }

    public bool Ready { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public List<string> Placements { get; } = new();

    public void SetSdkKey(string sdkKey)
    {
    }

    public void Initialize()
    {
        IsInitialized = true;
        Initialized.Raise();
    }

    public void SetDoNotSell(bool doNotSell)
    {
    }

    public void LoadInterstitial(string adUnitId)
    {
        Loads++;
        if (FailLoads)
        {
            Interstitial.RaiseLoadFailed(adUnitId, new AdError(AdError.NoFill, "No fill."));
            return;
        }
        Ready = true;
        Interstitial.RaiseLoaded(adUnitId, Info(adUnitId));
    }

    public bool IsInterstitialReady(string adUnitId) => Ready;

    public void ShowInterstitial(string adUnitId, string placement, string? customData)
    {
        Shows++;
        Placements.Add(placement);
        // A show only records itself: neither Displayed nor Hidden is raised here, so code waiting
        // for those events gets none.
        Ready = false;
    }

    public void LoadRewarded(string adUnitId)
    {
    }

    public bool IsRewardedReady(string adUnitId) => false;

    public void ShowRewarded(string adUnitId, string placement)
    {
    }

    public static AdInfo Info(string adUnitId) => new(adUnitId, "INTER", "Fake", string.Empty, 0.01, "exact", "creative");
}
