namespace Monetization;

/// <summary>
/// The listeners of one ad format (interstitial or rewarded), each called with the ad unit id. The
/// mediation service raises them; the game adds and removes its listeners.
/// </summary>
public sealed class AdFormatEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Rewarded ads only: the player watched to the end and earns the reward.</summary>
    public event Action<string, AdInfo>? RewardReceived;

    public void RaiseLoaded(string adUnitId, AdInfo info) => Loaded?.Invoke(adUnitId, info);

    public void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed?.Invoke(adUnitId, error);

    public void RaiseDisplayed(string adUnitId, AdInfo info) => Displayed?.Invoke(adUnitId, info);

    public void RaiseClicked(string adUnitId, AdInfo info) => Clicked?.Invoke(adUnitId, info);

    public void RaiseHidden(string adUnitId, AdInfo info) => Hidden?.Invoke(adUnitId, info);

    public void RaiseDisplayFailed(string adUnitId, AdError error, AdInfo info) => DisplayFailed?.Invoke(adUnitId, error, info);

    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => RevenuePaid?.Invoke(adUnitId, info);

    public void RaiseRewardReceived(string adUnitId, AdInfo info) => RewardReceived?.Invoke(adUnitId, info);
}
