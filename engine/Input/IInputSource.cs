namespace Engine.Input;

/// <summary>A device (keyboard, gamepad, on-screen controls, a script) that feeds named axes and buttons each frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's values into <paramref name="frame"/>; several sources merge under the same names.</summary>
    void Contribute(InputFrame frame);
}
