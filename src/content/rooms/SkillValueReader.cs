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
        if (element.ValueKind == JsonValueKind.Object)
        {
            using JsonElement.ObjectEnumerator members = element.EnumerateObject();
            if (!members.MoveNext() || members.Current.Name != "m_Value")
            {
                throw new ContentException(Expected);
            }
            JsonElement value = members.Current.Value;
            if (members.MoveNext())
            {
                throw new ContentException(Expected);
            }
            return ReadNumber(value);
        }
        return ReadNumber(element);
    }

    private static SkillValueType ReadNumber(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetUInt64(out ulong value)
            ? new SkillValueType(value)
            : throw new ContentException(Expected);
}
