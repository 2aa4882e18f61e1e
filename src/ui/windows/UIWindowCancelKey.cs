using Controller.Character;
using Engine;

namespace Game.UI;

/// <summary>
/// Closes the window on its object when Esc ("Cancel") is pressed while it is open. It looks after the
/// frame's updates, so the settings hotkey has already seen this window open and left the key alone.
/// </summary>
public sealed class UIWindowCancelKey : Behaviour
{
    private UIBaseWindow? _window;

    protected override void OnCreate() => _window = GetComponent<UIBaseWindow>();

    protected override void OnLateUpdate()
    {
        if (_window is { IsOpened: true } && SceneObject.World.Input.GetButtonDown(InputNames.Cancel))
        {
            _window.Hide(false);
        }
    }
}
