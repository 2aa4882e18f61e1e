using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The HUD's exit button: a click during a match stops the game root's routines and ends the game, which brings the menu back. It binds to the button on its object on creation.</summary>
public sealed class UIExitButton : UIButtonBehaviour
{
    protected override void OnClick()
    {
        GameManager? game = GameManager.Instance;
        if (game?.CurrentMatch is null)
        {
            return;
        }
        game.StopAllRoutines();
        game.EndGame();
    }
}
