using System.Collections;
using Engine;
using Engine.Input;

namespace Game.UI;

/// <summary>
/// Presses a named button of the on-screen input for exactly one frame, so that a click on a HUD button
/// reads like a key press ("CameraSwitch", "Interact"). The owner lets go when it is switched off.
/// </summary>
public sealed class ButtonTap
{
    private VirtualInput? _input;

    public ButtonTap(string buttonName) => ButtonName = buttonName;

    public string ButtonName { get; }

    /// <summary>Whether the button is held now (from the tap until the next frame).</summary>
    public bool IsHeld => _input is not null;

    /// <summary>Holds the button from the next input sample and lets it go one frame later; a tap already held is kept.</summary>
    public void Tap(Behaviour host)
    {
        if (IsHeld)
        {
            return;
        }
        _input = VirtualInput.Of(host.SceneObject.World);
        _input.PressButton(ButtonName);
        host.StartRoutine(ReleaseNextFrame());
    }

    /// <summary>Lets go at once (the owner is switched off).</summary>
    public void Release()
    {
        _input?.ReleaseButton(ButtonName);
        _input = null;
    }

    private IEnumerator ReleaseNextFrame()
    {
        yield return null;
        Release();
    }
}
