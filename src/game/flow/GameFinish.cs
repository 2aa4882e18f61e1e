namespace Game;

/// <summary>How a game ended, the argument of "OnGameFinished": whether the player won, and the match time in seconds.</summary>
public sealed record GameFinish(bool IsWin, float MatchSeconds);
