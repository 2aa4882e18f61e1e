namespace Monetization;

/// <summary>Why the ad-mediation service could not load or show an ad.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NotInitialized = -5601;
    public const int NoConnection = -1009;
    public const int NotReady = -23;
}
