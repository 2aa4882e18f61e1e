namespace Game.UI;

/// <summary>The pages the settings link to.</summary>
public enum PolicyLink
{
    PrivacyPolicy,
    TermsOfService,
}
