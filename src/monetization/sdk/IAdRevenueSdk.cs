namespace Monetization;

/// <summary>The ad-revenue reporting service: initialised with the game's app id and key, it tracks the revenue of each impression.</summary>
public interface IAdRevenueSdk
{
    void Initialize(string appId, string appKey);

    void TrackRevenue(AdRevenueRecord record);
}
