using CoreKit;

namespace Monetization;

/// <summary>
/// The listeners of one ad format (interstitial or rewarded), each called with the ad unit id. The
/// mediation service raises them; the game adds and removes its listeners.
/// </summary>
public sealed class AdFormatEvents
{
    public Signal<string, AdInfo> Loaded { get; } = new();
    public Signal<string, AdError> LoadFailed { get; } = new();
    public Signal<string, AdInfo> Displayed { get; } = new();
    public Signal<string, AdInfo> Clicked { get; } = new();
    public Signal<string, AdInfo> Hidden { get; } = new();
    public Signal<string, AdError, AdInfo> DisplayFailed { get; } = new();
    public Signal<string, AdInfo> RevenuePaid { get; } = new();

    /// <summary>Rewarded ads only: the player watched to the end and earns the reward.</summary>
    public Signal<string, AdInfo> RewardReceived { get; } = new();

    public void RaiseLoaded(string adUnitId, AdInfo info) => Loaded.Raise(adUnitId, info);

    public void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed.Raise(adUnitId, error);

    public void RaiseDisplayed(string adUnitId, AdInfo info) => Displayed.Raise(adUnitId, info);

    public void RaiseHidden(string adUnitId, AdInfo info) => Hidden.Raise(adUnitId, info);

    public void RaiseDisplayFailed(string adUnitId, AdError error, AdInfo info) => DisplayFailed.Raise(adUnitId, error, info);

    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => RevenuePaid.Raise(adUnitId, info);

    public void RaiseRewardReceived(string adUnitId, AdInfo info) => RewardReceived.Raise(adUnitId, info);
}
