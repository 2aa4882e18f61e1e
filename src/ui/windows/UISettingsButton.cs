using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A button that opens the settings window (the gear on the HUD and on the menu). It binds to the button on its object on creation.</summary>
public sealed class UISettingsButton : Behaviour
{
    public UISettingsWindow? m_Window;

    private Button? _button;
    private Action? _onClick;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _onClick = () => m_Window?.Show(false);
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
