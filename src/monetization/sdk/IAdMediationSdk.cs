using CoreKit;

namespace Monetization;

/// <summary>The ad-mediation service: initialised once with its key, it loads and shows interstitial and rewarded ads and reports through listeners.</summary>
public interface IAdMediationSdk
{
    /// <summary>Called once the service is initialised.</summary>
    Signal Initialized { get; }

    bool IsInitialized { get; }

    AdFormatEvents Interstitial { get; }

    AdFormatEvents Rewarded { get; }

    void SetSdkKey(string sdkKey);

    void Initialize();

    /// <summary>Asks the ad networks not to sell the player's data.</summary>
    void SetDoNotSell(bool doNotSell);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string placement, string? customData);

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady(string adUnitId);

    void ShowRewarded(string adUnitId, string placement);
}
