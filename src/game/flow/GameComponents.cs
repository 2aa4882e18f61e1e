using CoreKit;

namespace Game;

/// <summary>The game's shared components (the character manager, later the camera), and a host for long-lived routines.</summary>
public sealed class GameComponents : Singleton<GameComponents>
{
    public CharacterManager? m_CharacterManager;

    public CharacterManager? CharacterManager => m_CharacterManager;
}
