namespace Monetization;

/// <summary>What the ad-mediation service tells about one ad: where it came from, where it was shown and what it earned (in US dollars).</summary>
public sealed record AdInfo(string AdUnitId, string Format, string NetworkName, string Placement, double Revenue, string RevenuePrecision, string CreativeId);
