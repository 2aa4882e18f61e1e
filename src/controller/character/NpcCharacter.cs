namespace Controller.Character;

/// <summary>A bot player; its bot agent beside it drives it.</summary>
public sealed class NpcCharacter : BaseCharacter
{
}
