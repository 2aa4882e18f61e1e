namespace Engine.Input;

/// <summary>The on-screen controls' input of the current world alone (see <see cref="VirtualInput"/>), by name.</summary>
public static class OnScreenInput
{
    private static VirtualInput Virtual => VirtualInput.Of(World.Require());

    public static float GetAxisRaw(string name) => Virtual.GetAxisRaw(name);

    public static bool GetButton(string name) => Virtual.GetButton(name);

    public static bool GetButtonDown(string name) => Virtual.GetButtonDown(name);

    public static bool GetButtonUp(string name) => Virtual.GetButtonUp(name);
}
