using Controller.Character;

namespace Game.Character;

/// <summary>The game's one mode: arm-wrestling progression of the local player.</summary>
public sealed class ArmwrestlingMode : BaseMode
{
    public PlayerCharacter? Player => PlayerCharacter.Local;
}
