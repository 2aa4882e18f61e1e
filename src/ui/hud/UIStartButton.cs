using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The menu's play button: a click starts a game (nothing while a match exists). It binds to the button on its object on creation.</summary>
public sealed class UIStartButton : Behaviour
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

    private static void OnClick() => GameManager.Instance?.StartGame();
}
