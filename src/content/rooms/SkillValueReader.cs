/*
 * Turns a JSON element into a skill value, unwrapping the object form first so both forms pass the
 * same number check, and throws ContentException for anything else.
 */
using System.Text.Json;
using Engine;
using Game.Skills;

namespace KnuckleGym.Content.Rooms;

/// <summary>Reads a skill value in content: a whole number, or an object with the single member "m_Value".</summary>
internal static class SkillValueReader
{
    private const string Expected = "a skill value is a whole number from 0 to 18446744073709551615, or {\"m_Value\": n}";

    public static SkillValueType Read(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return ReadNumber(element);
        }
        int members = 0;
        // Counting members also rejects an empty object (0) and a repeated "m_Value" (2).
        JsonElement value = default;
        foreach (JsonProperty member in element.EnumerateObject())
        {
            members++;
            value = member.Value;
            if (member.Name != "m_Value")
            {
                throw new ContentException(Expected);
            }
        }
        return members == 1 ? ReadNumber(value) : throw new ContentException(Expected);
    }

    /// <summary>
    /// The kind is tested first because TryGetUInt64 throws on non-numbers; it returns false for
    /// -1, 1.5 or overflow.
    /// </summary>
    private static SkillValueType ReadNumber(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetUInt64(out ulong value)
            ? new SkillValueType(value)
            : throw new ContentException(Expected);
}
