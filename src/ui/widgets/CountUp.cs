using Game.Preferences;

namespace Game.UI;

/// <summary>
/// A counter's shown number on its way to the real one: after <see cref="Start"/> it climbs from the number shown
/// to the new one over <see cref="Seconds"/>, easing out, so a payout is seen arriving. With
/// <see cref="MotionEffects.Reduced"/> it jumps at once. Plain arithmetic: nothing is allocated.
/// </summary>
public sealed class CountUp
{
    public const float Seconds = 0.8f;

    private ulong _from;
    private ulong _to;
    private float _time = Seconds;

    /// <summary>The number to show now.</summary>
    public ulong Shown { get; private set; }

    public bool IsCounting => _time < Seconds;

    /// <summary>Climbs from what is shown now to <paramref name="value"/>.</summary>
    public void Start(ulong value)
    {
        if (MotionEffects.Reduced || value <= Shown)
        {
            Set(value);
            return;
        }
        _from = Shown;
        _to = value;
        _time = 0f;
    }

    /// <summary>Shows <paramref name="value"/> at once (a fall, a new match).</summary>
    public void Set(ulong value)
    {
        Shown = value;
        _to = value;
        _time = Seconds;
    }

    /// <summary>Advances by <paramref name="seconds"/>; true when the shown number changed.</summary>
    public bool Advance(float seconds)
    {
        if (!IsCounting)
        {
            return false;
        }
        _time += seconds;
        float u = Math.Min(1f, _time / Seconds);
        float eased = 1f - (1f - u) * (1f - u);
        ulong shown = u >= 1f ? _to : _from + (ulong)((_to - _from) * (double)eased);
        bool changed = shown != Shown;
        Shown = shown;
        return changed;
    }
}
