using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A button that opens the settings window (the gear on the HUD and on the menu). It binds to the button on its object on creation.</summary>
public sealed class UISettingsButton : UIButtonBehaviour
{
    public UISettingsWindow? m_Window;

    protected override void OnClick() => m_Window?.Show(false);
}
