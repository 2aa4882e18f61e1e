using Controller.Character;
using CoreKit;
using Game.UI;

namespace Game;

/// <summary>The game's one mode: arm-wrestling progression of the local player.</summary>
public sealed class ArmwrestlingMode : BaseMode
{
    public PlayerCharacter? Player => PlayerCharacter.Local;

    /// <summary>Announces the end of the game: "OnGameFinished" with <paramref name="type"/>, then "OnMatchPaused" (true).</summary>
    public void OnGameEnd(GameFinish type)
    {
        EventHandler.Execute(Events.GameFinished, type);
        EventHandler.Execute(Events.MatchPaused, true);
    }
}
