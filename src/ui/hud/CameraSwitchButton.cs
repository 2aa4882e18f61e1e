using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The HUD's camera switch: a click presses the "CameraSwitch" input for one frame, the same as the
/// keyboard's switch key, and the camera controller toggles between first and third person (not while the
/// ragdoll view is on) and remembers the choice. It binds to the button on its object on creation.
/// </summary>
public sealed class CameraSwitchButton : Behaviour
{
    public const string ButtonName = "CameraSwitch";

    private readonly ButtonTap _tap = new(ButtonName);
    private Button? _button;
    private Action? _onClick;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _onClick = OnClick;
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable() => _tap.Release();

    protected override void OnDestroy()
    {
        if (_onClick is not null)
        {
            _button?.OnClick.RemoveListener(_onClick);
        }
    }

    private void OnClick() => _tap.Tap(this);
}
