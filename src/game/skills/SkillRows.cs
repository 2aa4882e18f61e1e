using System.Text.Json;
using Engine;

namespace Game.Skills;

/// <summary>
/// Reads the saved skill rows one by one ({"m_ModelName": name, "Value": {"m_Value": unsigned 64-bit}}), so that
/// a row that does not read costs that row alone; each bad row is logged. A row that holds more (a misspelt or
/// repeated member) says so, for the table to decide: it cannot keep it as one of its own kinds.
/// </summary>
internal static class SkillRows
{
    private const int QuotedRowLength = 200;

    /// <summary>
    /// The rows that read (name, value, the row's own text, and whether it holds nothing more than a row does);
    /// false when the payload is no array of rows at all.
    /// </summary>
    public static bool TryRead(string json, out List<(string Name, ulong Value, string Raw, bool Whole)> rows, out bool complete)
    {
        rows = new List<(string, ulong, string, bool)>();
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
                if (TryReadRow(row, out string name, out ulong value, out bool whole))
                {
                    rows.Add((name, value, row.GetRawText(), whole));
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

    /// <summary>
    /// A row's text name and unsigned 64-bit "Value"."m_Value" (the first of each); <paramref name="whole"/>
    /// is false when the row holds anything more or a member twice.
    /// </summary>
    private static bool TryReadRow(JsonElement row, out string name, out ulong value, out bool whole)
    {
        name = string.Empty;
        value = 0;
        whole = true;
        if (row.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        bool hasName = false, hasValue = false;
        try
        {
            foreach (JsonProperty member in row.EnumerateObject())
            {
                if (member.NameEquals(nameof(Skill.m_ModelName)) && !hasName)
                {
                    hasName = member.Value.ValueKind == JsonValueKind.String && (name = member.Value.GetString()!).Length > 0;
                    if (!hasName)
                    {
                        return false;
                    }
                }
                else if (member.NameEquals(nameof(Skill.Value)) && !hasValue)
                {
                    hasValue = TryReadValue(member.Value, out value, ref whole);
                    if (!hasValue)
                    {
                        return false;
                    }
                }
                else
                {
                    whole = false;
                }
            }
        }
        catch (InvalidOperationException)
        {
            // A name or text that does not decode (a lone surrogate).
            return false;
        }
        return hasName && hasValue;
    }

    private static bool TryReadValue(JsonElement element, out ulong value, ref bool whole)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        bool read = false;
        foreach (JsonProperty member in element.EnumerateObject())
        {
            if (!read && member.NameEquals(nameof(SkillValueType.m_Value)))
            {
                read = member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetUInt64(out value);
                if (!read)
                {
                    return false;
                }
            }
            else
            {
                whole = false;
            }
        }
        return read;
    }
}
