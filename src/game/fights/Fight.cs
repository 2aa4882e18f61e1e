using CoreKit;
using Monetization;
using Skins;

namespace Game.Fights;

/// <summary>
/// One tug-of-war at a fight location between its opponent (the initiator) and the player's side. The bar
/// starts in the middle: taps push it towards the player's win at 1, pulls take it back towards the
/// opponent's at 0, each step from the two powers. It finishes once; a player's win pays the location's
/// reward in fight points (boosted like every gain) and its coins. Starting and stopping a player's fight is announced as
/// "OnFightStartStop" (no ad comes meanwhile), and every finish as "OnFightFinished" with the fight, after its own listeners.
/// </summary>
public sealed class Fight
{
    public const float StartProgress = 0.5f;

    public Fight(FightCharacter fightOpponent, FightLocation fightLocation)
    {
        FightOpponent = fightOpponent;
        FightLocation = fightLocation;
    }

    /// <summary>The player's side.</summary>
    public FightCharacter FightOpponent { get; }

    public FightLocation FightLocation { get; private set; }

    public FightResult FightResult { get; private set; }

    public bool IsFinished => FightResult != FightResult.None;

    /// <summary>Whether the player's side won; false while running.</summary>
    public bool IsWon => FightResult == FightResult.OpponentWin;

    private readonly ObservableValue<float> _progress = new(StartProgress);

    /// <summary>The bar: 0.5 at the start, 1 or more wins, 0 or less loses; never clamped.</summary>
    public float Progress
    {
        get => _progress.Value;
        private set => _progress.Value = value;
    }

    /// <summary>Once, when the result is decided.</summary>
    public event Action<Fight>? OnFinished;

    /// <summary>
    /// Makes this fight a new one for the same side at <paramref name="fightLocation"/>: no result, the bar in the
    /// middle, no result listeners. The fight ability keeps one fight and resets it for every start, so a fight
    /// makes no garbage; past its stop only the fight window, which watches its bar, holds it.
    /// </summary>
    public void Reset(FightLocation fightLocation)
    {
        FightLocation = fightLocation;
        FightResult = FightResult.None;
        Progress = StartProgress;
        OnFinished = null;
    }

    /// <summary>Calls <paramref name="handler"/> with (old, new) on every move of the bar, across resets, until <paramref name="bag"/> is released.</summary>
    public void WatchProgress(SubscriptionBag bag, Action<float, float> handler, bool runNow = false) => _progress.Watch(bag, handler, runNow);

    public void Start()
    {
        FightLocation.OnFightStarted(this);
        FightStatistics.CountStart();
        if (FightOpponent is FightPlayer)
        {
            AdQuiet.Hold(FightOpponent);
            EventHandler.Execute(Events.FightStartStop, this, true);
        }
    }

    public void Stop()
    {
        FightLocation.OnFightEnded(this);
        if (FightOpponent is FightPlayer)
        {
            AdQuiet.Release(FightOpponent);
            EventHandler.Execute(Events.FightStartStop, this, false);
        }
    }

    /// <summary>One tap: the bar moves towards the player's win; reaching 1 wins.</summary>
    public void IncreaseProgress()
    {
        if (IsFinished)
        {
            return;
        }
        Progress += FightProgressCalculator.CalculateIncrease(FightOpponent.Power, FightLocation.OpponentPower);
        if (Progress >= 1f)
        {
            Finish(true);
        }
    }

    /// <summary>One pull: the bar moves towards the opponent's win; reaching 0 loses.</summary>
    public void DecreaseProgress()
    {
        if (IsFinished)
        {
            return;
        }
        Progress -= FightProgressCalculator.CalculateDecrease(FightOpponent.Power, FightLocation.OpponentPower);
        if (Progress <= 0f)
        {
            Finish(false);
        }
    }

    /// <summary>Decides the result once: a player's win adds the location's reward to its fight points.</summary>
    public void Finish(bool isOponentWinner)
    {
        if (FightResult != FightResult.None)
        {
            return;
        }
        FightResult = isOponentWinner ? FightResult.OpponentWin : FightResult.InitiatorWin;
        FightStatistics.CountResult(isOponentWinner);
        if (isOponentWinner && FightOpponent is FightPlayer player && FightLocation.Data is { } data)
        {
            player.Character?.CharacterSkills?.AddSkillValue<Game.Skills.FightPoints>(data.RewardPoints);
            Coins.PayFightWin((int)data.LocalIndex);
        }
        OnFinished?.Invoke(this);
        EventHandler.Execute(Events.FightFinished, this);
    }
}
