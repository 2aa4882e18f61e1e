using Controller.Character;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Esc ("Cancel") closes the window this sits on while it is open, unless a text field has the keys. It
/// acts after the frame's updates, so the settings hotkey has seen this window open and left Esc to it.
/// </summary>
public sealed class UICancelClosesWindow : Behaviour
{
    private UIBaseWindow? _window;

    protected override void OnCreate() => _window = GetComponent<UIBaseWindow>();

    protected override void OnLateUpdate()
    {
        World world = SceneObject.World;
        if (_window is { IsOpened: true } && world.Input.GetButtonDown(InputNames.Cancel) && world.GetSystem<UISystem>().Focused is null)
        {
            _window.Hide(false);
        }
    }
}
