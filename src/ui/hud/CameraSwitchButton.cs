using Controller.Character;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The HUD's camera switch: a click presses the "CameraSwitch" input for one frame, the same as the
/// keyboard's switch key, and the camera controller toggles between first and third person (not while the
/// ragdoll view is on) and remembers the choice. It binds to the button on its object on creation.
/// </summary>
public sealed class CameraSwitchButton : UIButtonBehaviour
{
    private readonly ButtonTap _tap = new(InputNames.CameraSwitch);

    protected override void OnDisable() => _tap.Release();

    protected override void OnClick() => _tap.Tap(this);
}
