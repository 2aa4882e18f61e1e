using Game.Skills;

namespace Game.Fights;

/// <summary>
/// How far one tap pushes the fight's bar and one pull takes it back, from the player's and the opponent's
/// power: the player's share of the sum, p ÷ (p + o), times 0.15 per tap and the rest times 0.05 per pull.
/// </summary>
public static class FightProgressCalculator
{
    public const float MaxIncrease = 15f / 100f;
    public const float MaxDecrease = 5f / 100f;
    public const float PowerlessIncrease = 0.01f;
    public const float PowerlessDecrease = 0.1f;

    /// <summary>What a tap adds: 0.01 without power.</summary>
    public static float CalculateIncrease(SkillValueType playerPower, SkillValueType opponentPower) =>
        playerPower.Value == 0 ? PowerlessIncrease : Ratio(playerPower, opponentPower) * 15f / 100f;

    /// <summary>What a pull takes away: 0.1 without power.</summary>
    public static float CalculateDecrease(SkillValueType playerPower, SkillValueType opponentPower) =>
        playerPower.Value == 0 ? PowerlessDecrease : (1f - Ratio(playerPower, opponentPower)) * 5f / 100f;

    /// <summary>
    /// The player's share p ÷ (p + o). The sum is taken in double precision: two large powers would wrap a
    /// 64-bit sum and give a share beyond 1 or below 0.
    /// </summary>
    public static float Ratio(SkillValueType playerPower, SkillValueType opponentPower)
    {
        double player = playerPower.Value;
        double sum = player + opponentPower.Value;
        return sum <= 0d ? 0f : (float)(player / sum);
    }
}
