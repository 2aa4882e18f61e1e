using System.Text.Json;

namespace Game.SaveSystem;

/// <summary>
/// Reads the save file's text member by member, so that one bad payload does not cost the others: a
/// payload that is not a JSON string (a null, a number, an object) or whose text is no valid Unicode, and a
/// repeated key, are left out, each with a logged error. The document is one object with one member,
/// "Data": anything else at the root makes the document incomplete, so the file is kept aside rather than
/// read as an empty save, and a root with no object to read at all (an empty object, a null "Data") is no
/// save document.
/// </summary>
internal static class SaveDocumentReader
{
    private const string DataMember = "Data";

    /// <summary>The document, or null when the text is no save document at all; <paramref name="complete"/> is false when anything was left out.</summary>
    public static SaveData? Read(string text, out bool complete)
    {
        complete = true;
        try
        {
            using JsonDocument json = JsonDocument.Parse(text);
            if (!TryFindData(json.RootElement, out JsonElement data, ref complete))
            {
                return null;
            }
            var document = new SaveData();
            foreach (JsonProperty member in data.EnumerateObject())
            {
                complete &= Add(document, member);
            }
            return document;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The root's one "Data" object; false when there is none. Anything else at the root is logged and makes
    /// the document incomplete. A root whose only member is an object under another name (a damaged "Data")
    /// is read through that member, so one flipped bit does not cost the player's progress.
    /// </summary>
    private static bool TryFindData(JsonElement root, out JsonElement data, ref bool complete)
    {
        data = default;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        bool found = false;
        int members = 0;
        JsonProperty other = default;
        foreach (JsonProperty member in root.EnumerateObject())
        {
            members++;
            if (!IsData(member))
            {
                other = member;
                SaveManager.LogError($"The save document holds \"{SafeName(member)}\" where only \"{DataMember}\" belongs.");
                complete = false;
            }
            else if (found)
            {
                SaveManager.LogError($"\"{DataMember}\" is in the save document twice; the first one is used.");
                complete = false;
            }
            else
            {
                data = member.Value;
                found = true;
            }
        }
        if (!found && members == 1 && other.Value.ValueKind == JsonValueKind.Object)
        {
            SaveManager.LogError($"The payloads are read from \"{SafeName(other)}\" as if it were \"{DataMember}\".");
            data = other.Value;
            found = true;
        }
        return found && data.ValueKind == JsonValueKind.Object;
    }

    /// <summary>Whether the member is "Data"; a name that does not decode (a lone surrogate) is not.</summary>
    private static bool IsData(JsonProperty member)
    {
        try
        {
            return member.NameEquals(DataMember);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Add(SaveData document, JsonProperty member)
    {
        if (!TryGetText(member, out string key, out string? payload))
        {
            SaveManager.LogError($"A key or payload of the save file is no valid Unicode text (\"{SafeName(member)}\"); it is left out.");
            return false;
        }
        if (payload is null)
        {
            SaveManager.LogError($"The payload of \"{key}\" is {member.Value.ValueKind.ToString().ToLowerInvariant()}, not a JSON string; it is left out.");
            return false;
        }
        if (!document.Data.TryAdd(key, payload))
        {
            SaveManager.LogError($"The key \"{key}\" is in the file twice; the first one is used.");
            return false;
        }
        return true;
    }

    /// <summary>The member's name and its string payload (null when it is no string); false when either is text that does not decode (a lone surrogate).</summary>
    private static bool TryGetText(JsonProperty member, out string key, out string? payload)
    {
        key = string.Empty;
        payload = null;
        try
        {
            key = member.Name;
            if (member.Value.ValueKind == JsonValueKind.String)
            {
                payload = member.Value.GetString()!;
            }
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The member's name for a log line, shortened; a name that does not decode is said so.</summary>
    private static string SafeName(JsonProperty member)
    {
        try
        {
            string name = member.Name;
            return name.Length > 200 ? name[..200] + "…" : name;
        }
        catch (InvalidOperationException)
        {
            return "a name that is no valid Unicode text";
        }
    }
}
