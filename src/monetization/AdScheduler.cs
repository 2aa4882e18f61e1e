using CoreKit;
using Engine;

namespace Monetization;

/// <summary>Asks the monetization package for an interstitial every <see cref="m_Timer"/> seconds of game time for as long as it lives; 0 or less asks never.</summary>
public sealed class AdScheduler : Behaviour
{
    public int m_Timer = 15;

    private ScheduledEvent? _next;
    private Action? _showInterstitial;

    public void ScheduleInterstitial()
    {
        if (m_Timer > 0)
        {
            _next = Scheduler.Schedule(m_Timer, _showInterstitial ??= ShowInterstitial);
        }
    }

    public void ShowInterstitial()
    {
        _next = null;
        MonetizationManager.Instance?.ShowInterstitial();
        ScheduleInterstitial();
    }

    protected override void OnCreate() => ScheduleInterstitial();

    protected override void OnDestroy()
    {
        if (_next is { IsPending: true })
        {
            Scheduler.Cancel(_next);
        }
    }
}
