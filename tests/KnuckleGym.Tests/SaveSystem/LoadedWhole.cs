using System.Globalization;
using System.Text;
using System.Text.Json;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>
/// Whether what the game wrote after loading a file holds everything the file held: the oracle of the
/// fuzzer's "no silent change" rule for a file that was not kept aside. Values are compared by meaning
/// (escapes decoded, members in any order, list items as a multiset); what the game may add is a skill row
/// of 0 for a kind the file lacked, a member a record lacked, and a whole payload of a target the file lacked.
/// </summary>
internal static class LoadedWhole
{
    private static readonly string[] TargetKeys = { "Skills", "Pets", "CharacterData" };
    private static readonly string[] SkillKinds = { "KnuckleStrength", "Stamina", "FightPoints" };

    /// <summary>Null when <paramref name="written"/> holds all that the save <paramref name="file"/> held; else what went missing or changed.</summary>
    public static string? SaveDifference(byte[] file, string written)
    {
        if (!TryDocument(file, out Dictionary<string, string>? before, out string? problem))
        {
            return problem;
        }
        TryDocument(Encoding.UTF8.GetBytes(written), out Dictionary<string, string>? after, out _);
        foreach ((string key, string payload) in before!)
        {
            if (!after!.TryGetValue(key, out string? now))
            {
                return $"the payload \"{key}\" is gone";
            }
            string? difference = key switch
            {
                "Skills" => ListDifference(payload, now, row => Canonical(row), added => SkillKinds.Any(kind => added == $"{{\"Value\":{{\"m_Value\":0}},\"m_ModelName\":\"{kind}\"}}")),
                "Pets" => ListDifference(payload, now, PetRow, _ => false),
                "CharacterData" => RecordDifference(payload, now),
                _ => payload == now ? null : $"the payload \"{key}\" changed",
            };
            if (difference is not null)
            {
                return difference;
            }
        }
        string? extra = after!.Keys.FirstOrDefault(key => !before.ContainsKey(key) && !TargetKeys.Contains(key));
        return extra is null ? null : $"the key \"{extra}\" came from nowhere";
    }

    /// <summary>Null when <paramref name="written"/> holds every entry of the settings <paramref name="file"/> (but <paramref name="ownKey"/>, which the test sets) unchanged.</summary>
    public static string? SettingsDifference(byte[] file, string written, string ownKey)
    {
        if (!TryEntries(file, out Dictionary<string, string>? before, out string? problem))
        {
            return problem;
        }
        TryEntries(Encoding.UTF8.GetBytes(written), out Dictionary<string, string>? after, out _);
        before!.Remove(ownKey);
        after!.Remove(ownKey);
        foreach ((string key, string value) in before)
        {
            if (!after.TryGetValue(key, out string? now) || now != value)
            {
                return $"the entry \"{key}\" ({value}) became {now ?? "nothing"}";
            }
        }
        return after.Count == before.Count ? null : "entries came from nowhere";
    }

    private static bool TryDocument(byte[] bytes, out Dictionary<string, string>? payloads, out string? problem)
    {
        payloads = null;
        problem = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Count() != 1 || !root.TryGetProperty("Data", out JsonElement data) || data.ValueKind != JsonValueKind.Object)
            {
                problem = "the outer structure is not {\"Data\":{…}}";
                return false;
            }
            payloads = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty member in data.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String || !payloads.TryAdd(member.Name, member.Value.GetString()!))
                {
                    problem = $"the payload \"{member.Name}\" is no string or is there twice";
                    return false;
                }
            }
            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            problem = "the file does not read as JSON text: " + exception.Message;
            return false;
        }
    }

    private static bool TryEntries(byte[] bytes, out Dictionary<string, string>? entries, out string? problem)
    {
        entries = null;
        problem = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "no object";
                return false;
            }
            entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                if (!entries.TryAdd(member.Name, Entry(member.Value)))
                {
                    problem = $"\"{member.Name}\" is there twice";
                    return false;
                }
            }
            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            problem = "the file does not read as JSON text: " + exception.Message;
            return false;
        }
    }

    /// <summary>A settings value as its kind and meaning: integers without a point, floats by their bits, strings decoded.</summary>
    private static string Entry(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return "text " + value.GetString();
        }
        if (value.ValueKind != JsonValueKind.Number)
        {
            return "other " + value.GetRawText();
        }
        string raw = value.GetRawText();
        bool isFloat = raw.Contains('.') || raw.Contains('e') || raw.Contains('E');
        return isFloat && value.TryGetSingle(out float single)
            ? "float " + BitConverter.SingleToInt32Bits(single).ToString(CultureInfo.InvariantCulture)
            : "number " + raw;
    }

    /// <summary>The items of two list payloads compared as multisets of canonical items; the written list may add items <paramref name="mayAdd"/> allows.</summary>
    private static string? ListDifference(string before, string after, Func<JsonElement, string> canonical, Func<string, bool> mayAdd)
    {
        List<string>? old = Items(before, canonical);
        List<string>? now = Items(after, canonical);
        if (old is null || now is null)
        {
            return "a list payload is no list";
        }
        foreach (string item in old)
        {
            if (!now.Remove(item))
            {
                return "a row went missing or changed: " + Shorten(item);
            }
        }
        string? added = now.FirstOrDefault(item => !mayAdd(item));
        return added is null ? null : "a row came from nowhere: " + Shorten(added);
    }

    private static List<string>? Items(string payload, Func<JsonElement, string> canonical)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(payload);
            return document.RootElement.ValueKind == JsonValueKind.Array ? document.RootElement.EnumerateArray().Select(canonical).ToList() : null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A pet row with the members a row may leave out given their defaults.</summary>
    private static string PetRow(JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            return Canonical(row);
        }
        var members = row.EnumerateObject().ToDictionary(m => m.Name, m => Canonical(m.Value));
        members.TryAdd("m_ModelName", "\"\"");
        members.TryAdd("m_BoosterValue", "0");
        members.TryAdd("IsEquipped", "false");
        return "{" + string.Join(",", members.OrderBy(m => m.Key, StringComparer.Ordinal).Select(m => $"\"{m.Key}\":{m.Value}")) + "}";
    }

    /// <summary>Every member of the record as it was; the written one may hold more.</summary>
    private static string? RecordDifference(string before, string after)
    {
        try
        {
            using JsonDocument old = JsonDocument.Parse(before);
            using JsonDocument now = JsonDocument.Parse(after);
            if (old.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "the record is no object";
            }
            foreach (JsonProperty member in old.RootElement.EnumerateObject())
            {
                if (!now.RootElement.TryGetProperty(member.Name, out JsonElement value) || Canonical(value) != Canonical(member.Value))
                {
                    return $"the record's \"{member.Name}\" changed";
                }
            }
            return null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return "the record does not read";
        }
    }

    /// <summary>A JSON value written one way: members sorted (repeats kept), strings decoded and written plainly, numbers as they stand.</summary>
    private static string Canonical(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "{" + string.Join(",", value.EnumerateObject().OrderBy(m => m.Name, StringComparer.Ordinal).Select(m => JsonSerializer.Serialize(m.Name) + ":" + Canonical(m.Value))) + "}",
        JsonValueKind.Array => "[" + string.Join(",", value.EnumerateArray().Select(Canonical)) + "]",
        JsonValueKind.String => JsonSerializer.Serialize(value.GetString()),
        _ => value.GetRawText(),
    };

    private static string Shorten(string text) => text.Length > 200 ? text[..200] + "…" : text;
}
