using Engine;

namespace Monetization;

/// <summary>
/// The monetization keys and addresses (the "keys" data asset): the services' keys and ad unit ids, the
/// store page address, the privacy-policy and terms-of-use addresses, and the interstitial frequency cap.
/// Only the Android variants are read.
/// </summary>
public sealed class KeysTemplate : DataAsset
{
    public string app_bundle_id = string.Empty;
    public string app_name = string.Empty;
    public string app_company_name = string.Empty;

    public string RevenueAppKey = string.Empty;
    public string RevenueAppId_android = string.Empty;
    public string RevenueAppId_ios = string.Empty;

    public string MediationSdkKey = string.Empty;
    public string InterstitialUnitId_android = string.Empty;
    public string InterstitialUnitId_ios = string.Empty;
    public string RewardedUnitId_android = string.Empty;
    public string RewardedUnitId_ios = string.Empty;

    public string AttributionApiKey = string.Empty;

    public string ExtraNetworkAppKey_android = string.Empty;
    public string ExtraNetworkAppKey_ios = string.Empty;
    public string ExtraNetworkAppId_android = string.Empty;
    public string ExtraNetworkAppId_ios = string.Empty;

    /// <summary>The store's app-details address; the application identifier follows it.</summary>
    public string store_page = string.Empty;
    public string m_PrivacyPolicy = string.Empty;
    public string m_TermsOfService = string.Empty;

    /// <summary>Seconds the ad-mediation service waits after showing an interstitial before it has the next one ready.</summary>
    public float m_InterstitialFrequencyCapSeconds = 180f;

    public string RevenueAppId => RevenueAppId_android;

    public string InterstitialUnitId => InterstitialUnitId_android;

    public string RewardedUnitId => RewardedUnitId_android;

    public string privacy_policy => m_PrivacyPolicy;

    public string terms_of_service => m_TermsOfService;
}
