using Engine;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// How a floating "+amount" looks, decided here and nowhere else: the player's own in the template's size and
/// colour; another character's (a bot) smaller and muted, and only within <see cref="OthersShownWithin"/> of
/// the player, so that the player's numbers stand out from the crowd's. Either grows with the amount (<see cref="GainSize"/>).
/// </summary>
public static class GainTextLook
{
    public const float OthersSize = 0.6f;
    public const float OthersShownWithin = 8f;

    /// <summary>A pale grey-blue, half see-through: readable, but never mistaken for the player's green.</summary>
    public static readonly Color OthersColor = new(0.78f, 0.82f, 0.88f, 0.7f);
    public static readonly Color OthersEffectColor = new(0.05f, 0.06f, 0.1f, 0.5f);

    /// <summary>Whether a gain shows at all: never a zero one; always the player's, another's only near the player.</summary>
    public static bool Shows(SkillValueType amount, bool own, float distanceToPlayer) => amount.Value > 0 && (own || distanceToPlayer <= OthersShownWithin);

    /// <summary>The text's size as a share of the template's.</summary>
    public static float Size(SkillValueType amount, bool own) => (own ? 1f : OthersSize) * GainSize.For(amount);

    public static Color Color(Color template, bool own) => own ? template : OthersColor;

    public static Color EffectColor(Color template, bool own) => own ? template : OthersEffectColor;
}
