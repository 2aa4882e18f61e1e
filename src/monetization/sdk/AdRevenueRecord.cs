namespace Monetization;

/// <summary>One paid impression for the ad-revenue reporting service: who attributed the install, under which user id, and the ad's information.</summary>
public sealed record AdRevenueRecord(string AttributionPlatform, string AttributionPlatformUserId, AdInfo AdInfo);
