using System.Text.Json;

namespace Game.SaveSystem;

/// <summary>
/// Reads the save file's text member by member, so that one bad payload does not cost the others: a
/// payload that is not a JSON string (a null, a number, an object) and a repeated key are left out, each
/// with a logged error.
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
            JsonElement root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var document = new SaveData();
            if (!root.TryGetProperty(DataMember, out JsonElement data) || data.ValueKind == JsonValueKind.Null)
            {
                return document;
            }
            if (data.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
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

    private static bool Add(SaveData document, JsonProperty member)
    {
        if (member.Value.ValueKind != JsonValueKind.String)
        {
            SaveManager.LogError($"The payload of \"{member.Name}\" is {member.Value.ValueKind.ToString().ToLowerInvariant()}, not a JSON string; it is left out.");
            return false;
        }
        if (!document.Data.TryAdd(member.Name, member.Value.GetString()!))
        {
            SaveManager.LogError($"The key \"{member.Name}\" is in the file twice; the first one is used.");
            return false;
        }
        return true;
    }
}
