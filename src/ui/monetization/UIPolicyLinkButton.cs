using CoreKit;
using Engine;
using Engine.UI;
using Monetization;

namespace Game.UI;

/// <summary>A button that opens the privacy policy or the terms of use (addresses from the "keys" asset) in the browser, saying so on screen when it cannot.</summary>
public sealed class UIPolicyLinkButton : Behaviour
{
    public PolicyLink m_Link;

    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>The address the button opens; empty when the keys give none.</summary>
    public string Address => m_Link == PolicyLink.PrivacyPolicy
        ? MonetizationManager.Keys?.privacy_policy ?? string.Empty
        : MonetizationManager.Keys?.terms_of_service ?? string.Empty;

    public void Open() => UIWebLinkNotice.Open(Address);

    protected override void OnCreate() => _subscriptions.On(GetComponent<Button>()?.OnClick, Open);
}
