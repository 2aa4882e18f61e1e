using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The menu's play button: a click starts a game (nothing while a match exists). It binds to the button on its object on creation.</summary>
public sealed class UIStartButton : UIButtonBehaviour
{
    protected override void OnClick() => GameManager.Instance?.StartGame();
}
