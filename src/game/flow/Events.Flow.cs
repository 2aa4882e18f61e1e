/*
 * Adds the game-finish event to the shared bus events.
 */
using Game;

namespace CoreKit;

public static partial class Events
{
    /// <summary>
    /// ArmwrestlingMode.OnGameEnd raises it just before MatchPaused.
    /// </summary>
    public static readonly BusEvent<GameFinish> GameFinished = new("OnGameFinished");
}
