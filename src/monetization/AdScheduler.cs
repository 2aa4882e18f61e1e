using Engine;

namespace Monetization;

/// <summary>
/// Asks the monetization package for an interstitial every <see cref="m_Timer"/> seconds of game time for as long as it lives; 0 or less asks never.
/// One delayed call, started again after each request, times them all: a request costs no allocation.
/// </summary>
public sealed class AdScheduler : Behaviour
{
    public int m_Timer = 15;

    private DelayedCall? _next;

    public void ScheduleInterstitial()
    {
        if (m_Timer > 0)
        {
            _next?.Start(m_Timer);
        }
    }

    public void ShowInterstitial()
    {
        MonetizationManager.Instance?.ShowInterstitial();
        ScheduleInterstitial();
    }

    protected override void OnCreate()
    {
        _next = new DelayedCall(this, ShowInterstitial);
        ScheduleInterstitial();
    }
}
