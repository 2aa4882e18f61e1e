namespace Game.Fights;

/// <summary>
/// How a fight ended. The location's character starts the fight (the initiator); the player's side is the
/// opponent, so <see cref="OpponentWin"/> means the player won.
/// </summary>
public enum FightResult
{
    None = 0,
    OpponentWin = 1,
    InitiatorWin = 2,
}
