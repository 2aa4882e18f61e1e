using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The menu's quit button: a click closes the game (the save is written on the way out). It binds to the button on its object on creation.</summary>
public sealed class UIQuitButton : Behaviour
{
    private Button? _button;
    private Action? _onClick;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _onClick = App.Quit;
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick is not null)
        {
            _button?.OnClick.RemoveListener(_onClick);
        }
    }
}
