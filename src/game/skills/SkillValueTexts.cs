namespace Game.Skills;

/// <summary>
/// The short texts of skill values, and of gains ("+5"), each made once and kept: a value shows as one of at
/// most 1,000 plain numbers or 10,000 shortened ones a suffix (1.2K is the same text from 1,200 to 1,299), so
/// the cache is bounded and a counter that follows every gain allocates nothing once a text was seen.
/// Game thread only.
/// </summary>
public static class SkillValueTexts
{
    private const int PlainTexts = 1_000;
    private const int ShortenedTexts = 10_000;

    private static readonly string?[]?[] Texts = new string?[]?[SkillValueType.SuffixCount + 1];
    private static readonly string?[]?[] Gains = new string?[]?[SkillValueType.SuffixCount + 1];

    /// <summary>The short text of <paramref name="value"/>, as <see cref="SkillValueType.ToString"/> gives it.</summary>
    public static string Of(ulong value)
    {
        SkillValueType.Slot(value, out int suffix, out int shortened);
        ref string? text = ref Entry(Texts, suffix, shortened);
        return text ??= SkillValueType.Format(value);
    }

    /// <summary>"+" and the short text of <paramref name="amount"/>: what a gain shows.</summary>
    public static string Gain(SkillValueType amount)
    {
        SkillValueType.Slot(amount.Value, out int suffix, out int shortened);
        ref string? text = ref Entry(Gains, suffix, shortened);
        return text ??= "+" + Of(amount.Value);
    }

    private static ref string? Entry(string?[]?[] table, int suffix, int shortened)
    {
        string?[] texts = table[suffix] ??= new string?[suffix == 0 ? PlainTexts : ShortenedTexts];
        return ref texts[shortened];
    }
}
