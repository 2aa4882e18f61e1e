using Controller.Character;
using Engine;

namespace Game.UI;

/// <summary>
/// Closes the window on its object when Esc ("Cancel") or the pad's B (the UI's back) is pressed while it is
/// open and on top (a window with another over it waits for that one). It looks after the frame's updates, so the settings hotkey has already seen this window open and left
/// the key alone.
/// </summary>
public sealed class UIWindowCancelKey : Behaviour
{
    private UIBaseWindow? _window;

    protected override void OnCreate() => _window = GetComponent<UIBaseWindow>();

    protected override void OnLateUpdate()
    {
        World world = SceneObject.World;
        if (_window is { IsOpened: true } && (UIWindowManager.Instance?.IsOnTop(_window) ?? true) && (world.Input.GetButtonDown(InputNames.Cancel) || world.GetSystem<Engine.UI.UISystem>().Navigation.BackPressed))
        {
            _window.Hide(false);
        }
    }
}
