using System.Globalization;
using Engine;

namespace Monetization;

/// <summary>The ad-revenue reporting service, kept on this machine: every tracked impression is written to the log with its figures.</summary>
public sealed class LogAdRevenueReporting : IAdRevenueSdk
{
    private bool _initialized;

    /// <summary>How many impressions were tracked.</summary>
    public int TrackedImpressions { get; private set; }

    public void Initialize(string appId, string appKey)
    {
        _initialized = true;
        Log.Info($"Ad revenue reporting initialized (app id \"{appId}\").");
    }

    public void TrackRevenue(AdRevenueRecord record)
    {
        AdInfo ad = record.AdInfo;
        if (!_initialized)
        {
            Log.Info($"Ad revenue reporting is not initialized: the impression of \"{ad.AdUnitId}\" is not tracked.");
            return;
        }
        TrackedImpressions++;
        string revenue = ad.Revenue.ToString("0.000000", CultureInfo.InvariantCulture);
        Log.Info($"Ad revenue: {revenue} USD ({ad.RevenuePrecision}), {ad.Format} of {ad.NetworkName}, unit \"{ad.AdUnitId}\", " +
                 $"placement \"{ad.Placement}\", creative \"{ad.CreativeId}\"; attributed by {record.AttributionPlatform} to \"{record.AttributionPlatformUserId}\".");
    }
}
