using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The HUD's exit button: a click during a match stops the game root's routines and ends the game, which brings the menu back. It binds to the button on its object on creation.</summary>
public sealed class UIExitButton : Behaviour
{
    private Button? _button;
    private Action? _onClick;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _onClick = OnClick;
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick is not null)
        {
            _button?.OnClick.RemoveListener(_onClick);
        }
    }

    private static void OnClick()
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
