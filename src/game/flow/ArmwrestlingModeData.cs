namespace Game;

/// <summary>The data of the armwrestling mode ("Modes/Armwrestling").</summary>
public sealed class ArmwrestlingModeData : BaseModeData
{
}
