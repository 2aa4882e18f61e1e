namespace Game.UI;

/// <summary>The pages of the shop window.</summary>
public enum ShopPage
{
    PlayerCharacters = 0,
    EnemyCharacters = 1,
    Coins = 2,
}
