using Controller.Camera;
using CoreKit;

namespace Game;

/// <summary>The game's shared components (the character manager and the camera controller), and a host for long-lived routines.</summary>
public sealed class GameComponents : Singleton<GameComponents>
{
    public CameraController? m_CameraController;
    public CharacterManager? m_CharacterManager;

    public CameraController? CameraController => m_CameraController;

    public CharacterManager? CharacterManager => m_CharacterManager;
}
