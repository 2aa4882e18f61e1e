/*
 * Pins down SkillValueType, an unsigned 64-bit amount: its short display text, its arithmetic and
 * its JSON form. A result that does not fit becomes 0 and raises NumberOverflow. Since 0 is also a
 * proper result, as in 5 - 5, the arithmetic tests boot a GameTestHost and count the event beside
 * checking the value.
 */
using CoreKit;
using Game.Skills;

namespace KnuckleGym.Tests.Skills;

public class SkillValueTypeTests
{
    /// <summary>
    /// Digits are cut, not rounded, and a zero decimal is dropped: 1999 gives 1.9K, 1050 gives 1K,
    /// and 999999 stays 999.9K instead of turning into 1000K.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1000UL, "1K")]
    [InlineData(1050UL, "1K")]
    [InlineData(1100UL, "1.1K")]
    [InlineData(1999UL, "1.9K")]
    [InlineData(999999UL, "999.9K")]
    [InlineData(1250000UL, "1.2M")]
    [InlineData(12345678UL, "12.3M")]
    [InlineData(1000000000UL, "1B")]
    [InlineData(4_560_000_000_000UL, "4.5T")]
    [InlineData(7_000_000_000_000_000UL, "7Qa")]
    [InlineData(ulong.MaxValue, "18.4Qi")]
    public void The_display_text_truncates_to_one_decimal_with_a_suffix(ulong value, string expected)
    {
        Assert.Equal(expected, new SkillValueType(value).ToString());
        // The same text written into a buffer, and refused by one too short for it.
        Span<char> buffer = stackalloc char[32];
        Assert.True(new SkillValueType(value).TryFormat(buffer, out int written));
        Assert.Equal(expected, buffer[..written].ToString());
        // One character too few must give false, not a shortened text.
        Assert.False(new SkillValueType(value).TryFormat(buffer[..(expected.Length - 1)], out _));
    }

    [Theory]
    [InlineData(999_999_999_999_999_999UL, "999.9Qa")]
    [InlineData(ulong.MaxValue, "18.4Qi")]
    [InlineData(999UL, "999")]
    public void The_longest_texts_fit_the_buffer_the_counters_keep(ulong value, string expected)
    {
        // The buffer is exactly MaxTextLength long, so lowering that constant below the seven
        // characters of "999.9Qa" makes this fail.
        Span<char> buffer = stackalloc char[SkillValueType.MaxTextLength];
        Assert.True(new SkillValueType(value).TryFormat(buffer, out int written));
        Assert.Equal(expected, buffer[..written].ToString());
    }

    /// <summary>
    /// Each row holds a label, the operation, the expected value and the expected number of
    /// overflow events. The operation is wrapped in a Func so that it runs inside the test, after
    /// the counter has subscribed; computed while the table is built, its event would go uncounted.
    /// </summary>
    public static TheoryData<string, Func<SkillValueType>, ulong, int> Arithmetic => new()
    {
        { "2 + 3", () => new SkillValueType(2) + new SkillValueType(3), 5UL, 0 },
        { "max + 1", () => new SkillValueType(ulong.MaxValue) + new SkillValueType(1), 0UL, 1 },
        { "7 + 0", () => new SkillValueType(7) + new SkillValueType(0), 7UL, 0 },
        { "max + 0", () => new SkillValueType(ulong.MaxValue) + new SkillValueType(0), ulong.MaxValue, 0 },
        { "3 - 5", () => new SkillValueType(3) - new SkillValueType(5), 0UL, 1 },
        { "5 - 5", () => new SkillValueType(5) - new SkillValueType(5), 0UL, 0 },
        { "2^32 * 2^32", () => new SkillValueType(1UL << 32) * new SkillValueType(1UL << 32), 0UL, 1 },
        { "2^32 * 2^31", () => new SkillValueType(1UL << 32) * new SkillValueType(1UL << 31), 1UL << 63, 0 },
        { "max * 0", () => new SkillValueType(ulong.MaxValue) * new SkillValueType(0), 0UL, 0 },
    };

    [Theory]
    [MemberData(nameof(Arithmetic))]
    public void Arithmetic_never_wraps_and_announces_an_overflow(string _, Func<SkillValueType> operation, ulong expected, int overflows)
    {
        using GameTestHost test = GameTestHost.Boot();
        int seen = 0;
        Action counter = () => seen++;
        EventHandler.Subscribe(Events.NumberOverflow, counter);
        Assert.Equal(expected, operation().Value);
        Assert.Equal(overflows, seen);
    }

    /// <summary>
    /// With a multiplier of 2, value 3 in room 4 gives 3 × 2^4 = 48. Zero stays zero without an
    /// event even at room 60, while 3 × 2^63 needs more than 64 bits and ends as 0 with one event.
    /// </summary>
    [Theory]
    [InlineData(3UL, 0U, 3UL, 0)]
    [InlineData(3UL, 4U, 48UL, 0)]
    [InlineData(0UL, 60U, 0UL, 0)]
    [InlineData(3UL, 62U, 3UL << 62, 0)]  // 3 × 2^62 still fits in 64 bits
    [InlineData(1UL, 63U, 1UL << 63, 0)]
    [InlineData(3UL, 63U, 0UL, 1)]
    [InlineData(5UL, 4_000_000_000U, 0UL, 1)]
    public void Room_scaling_multiplies_by_the_multiplier_to_the_room_number(ulong value, uint room, ulong expected, int overflows)
    {
        using GameTestHost test = GameTestHost.Boot();
        int seen = 0;
        Action counter = () => seen++;
        EventHandler.Subscribe(Events.NumberOverflow, counter);
        var skill = new SkillValueType(value);
        // The scaled amount is written back into this same struct, which is why it is a local
        // variable and is read again below.
        skill.SetGenerateData(0, 0, room, 2);
        Assert.Equal(overflows == 0 ? expected : 0UL, skill.Value);
        Assert.Equal(overflows, seen);
    }

    [Fact]
    public void Pow_is_square_and_multiply()
    {
        Assert.Equal(1UL, SkillValueType.Pow(7, 0));
        Assert.Equal(1024UL, SkillValueType.Pow(2, 10));
        // 3^20 is above int.MaxValue, so a signed 32-bit step in the calculation would show up
        // here.
        Assert.Equal(3486784401UL, SkillValueType.Pow(3, 20));
    }

    [Fact]
    public void The_json_form_is_an_object_with_m_Value_only()
    {
        // System.Text.Json skips fields unless IncludeFields is set. The exact text also shows
        // that the Value property is not written beside m_Value.
        string json = System.Text.Json.JsonSerializer.Serialize(new SkillValueType(ulong.MaxValue), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        Assert.Equal("{\"m_Value\":18446744073709551615}", json);
    }
}
