using Engine;

namespace Game.Goals;

/// <summary>
/// When this run's player first got somewhere, in game seconds since the first match started: the first punch
/// (strength gain), the first fight won (fight-points gain), the first pet bought (fight points spent) and the
/// first step into a higher gym. <see cref="ProgressGoals"/> feeds it; the run report shows it, so a scripted
/// or a hand-played run can be timed. Unreached milestones read as none.
/// </summary>
public static class PlayMilestones
{
    private static float? _matchStart;

    public static float? FirstPunch { get; private set; }

    public static float? FirstWin { get; private set; }

    public static float? FirstPet { get; private set; }

    public static float? NextGym { get; private set; }

    public static void MatchStarted() => _matchStart ??= GameTime.Time;

    public static void Punched() => FirstPunch ??= Since();

    public static void Won() => FirstWin ??= Since();

    public static void BoughtPet() => FirstPet ??= Since();

    public static void EnteredHigherGym() => NextGym ??= Since();

    private static float Since() => GameTime.Time - (_matchStart ?? 0f);

    [DomainReset]
    private static void Reset()
    {
        _matchStart = null;
        FirstPunch = null;
        FirstWin = null;
        FirstPet = null;
        NextGym = null;
    }
}
