using Engine;

namespace Game.Preferences;

/// <summary>
/// The one switch for the game's flourishes: with <see cref="Reduced"/> on, growth pumps, impact rings and
/// flying payouts stay still and banners and cards fade in place instead of flying. Every effect reads it
/// when it starts, so turning it takes effect from the next one.
/// </summary>
public static class MotionEffects
{
    public static bool Reduced { get; set; }

    [DomainReset]
    private static void Reset() => Reduced = false;
}
