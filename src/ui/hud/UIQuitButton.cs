using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The menu's quit button: a click closes the game (the save is written on the way out). It binds to the button on its object on creation.</summary>
public sealed class UIQuitButton : UIButtonBehaviour
{
    protected override void OnClick() => App.Quit();
}
