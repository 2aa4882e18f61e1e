using Controller.Character;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The Esc key ("Cancel"), watched every frame: it first drops what is being typed in a text field (the
/// field loses the focus empty, so nothing is sent); otherwise it closes the settings window when that is
/// open, or opens it when no other window is (a window waiting for an answer, such as the finish window,
/// is left to be answered). On a page of the settings other than the first it goes back to the first. An Esc
/// that took the keys' focus off the HUD, or that a control waiting for a key took, does none of this; the pad's
/// B (the UI's back) does the same as Esc in the window.
/// </summary>
public sealed class UISettingsHotkey : Behaviour
{
    public UISettingsWindow? m_Window;

    protected override void OnUpdate()
    {
        World world = SceneObject.World;
        if (m_Window is null)
        {
            return;
        }
        UISystem ui = world.GetSystem<UISystem>();
        UINavigation navigation = ui.Navigation;
        bool cancel = world.Input.GetButtonDown(InputNames.Cancel) && !navigation.BackHandled && !navigation.WasSuspended;
        if (!cancel && !(navigation.BackPressed && m_Window.IsOpened))
        {
            return;
        }
        if (m_Window.IsOpened && m_Window.Page != SettingsPage.General)
        {
            m_Window.ShowPage(SettingsPage.General);
            return;
        }
        if (ui.Focused is not null)
        {
            if (ui.Focused is InputField field)
            {
                field.Text = string.Empty;
            }
            ui.SetFocus(null);
            return;
        }
        if (m_Window.IsOpened || UIWindowManager.Instance?.HasOpenWindow != true)
        {
            m_Window.Toggle();
        }
    }
}
