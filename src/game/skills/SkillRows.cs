using System.Text.Json;
using Engine;

namespace Game.Skills;

/// <summary>
/// Reads the saved skill rows one by one ({"m_ModelName": name, "Value": {"m_Value": unsigned 64-bit}}),
/// so that a row that does not read costs that row alone; each bad row is logged.
/// </summary>
internal static class SkillRows
{
    private const int QuotedRowLength = 200;

    /// <summary>The rows that read (name, value, and the row's own text); false when the payload is no array of rows at all.</summary>
    public static bool TryRead(string json, out List<(string Name, ulong Value, string Raw)> rows, out bool complete)
    {
        rows = new List<(string, ulong, string)>();
        complete = true;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"The saved skills are {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not a list of rows, and are left as they are.");
                return false;
            }
            foreach (JsonElement row in document.RootElement.EnumerateArray())
            {
                if (TryReadRow(row, out string name, out ulong value))
                {
                    rows.Add((name, value, row.GetRawText()));
                }
                else
                {
                    complete = false;
                    string raw = row.GetRawText();
                    Log.Error($"A saved skill row does not read and is dropped: {(raw.Length > QuotedRowLength ? raw[..QuotedRowLength] + "…" : raw)}");
                }
            }
            return true;
        }
        catch (JsonException exception)
        {
            Log.Error($"The saved skills could not be read and are left as they are: {exception.Message}");
            return false;
        }
    }

    private static bool TryReadRow(JsonElement row, out string name, out ulong value)
    {
        name = string.Empty;
        value = 0;
        return row.ValueKind == JsonValueKind.Object
            && row.TryGetProperty(nameof(Skill.m_ModelName), out JsonElement nameElement)
            && nameElement.ValueKind == JsonValueKind.String
            && (name = nameElement.GetString()!).Length > 0
            && row.TryGetProperty(nameof(Skill.Value), out JsonElement valueElement)
            && valueElement.ValueKind == JsonValueKind.Object
            && valueElement.TryGetProperty(nameof(SkillValueType.m_Value), out JsonElement number)
            && number.ValueKind == JsonValueKind.Number
            && number.TryGetUInt64(out value);
    }
}
