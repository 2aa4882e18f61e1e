namespace Controller.Character;

/// <summary>A bot player, driven by its bot agent.</summary>
public sealed class NpcCharacter : BaseCharacter
{
}
