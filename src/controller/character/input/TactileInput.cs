using Engine.Input;

namespace Controller.Character;

/// <summary>A player's input read from the on-screen controls alone (the virtual stick and buttons), by the same names.</summary>
public class TactileInput : PlayerInput
{
    protected override bool GetButtonInternal(string name) => OnScreenInput.GetButton(name);

    protected override bool GetButtonDownInternal(string name) => OnScreenInput.GetButtonDown(name);

    protected override bool GetButtonUpInternal(string name) => OnScreenInput.GetButtonUp(name);

    protected override float GetAxisRawInternal(string name) => OnScreenInput.GetAxisRaw(name);
}
