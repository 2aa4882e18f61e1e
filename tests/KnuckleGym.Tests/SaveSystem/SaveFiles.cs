using System.Text.Json;
using Game.SaveSystem;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>Save files as the game writes them, and what a save file on disk holds.</summary>
internal static class SaveFiles
{
    /// <summary>A player's progress: strength 996, stamina 7, fight points 5, pet limits 4 and 12.</summary>
    public static readonly string GoodSkills = Skills(("KnuckleStrength", "996"), ("Stamina", "7"), ("FightPoints", "5"));

    public const string GoodCharacterData = "{\"MaxEquippedPets\":4,\"MaxInventoryPets\":12}";

    public static readonly string Good = Document(("Skills", GoodSkills), ("CharacterData", GoodCharacterData));

    /// <summary>A skills payload with one row per (name, raw m_Value JSON).</summary>
    public static string Skills(params (string Name, string Value)[] rows) =>
        "[" + string.Join(",", rows.Select(r => $"{{\"m_ModelName\":\"{r.Name}\",\"Value\":{{\"m_Value\":{r.Value}}}}}")) + "]";

    /// <summary>A save document whose payloads are JSON strings holding the given texts.</summary>
    public static string Document(params (string Key, string Payload)[] payloads) =>
        "{\"Data\":{" + string.Join(",", payloads.Select(p => JsonSerializer.Serialize(p.Key) + ":" + JsonSerializer.Serialize(p.Payload))) + "}}";

    public static string PathIn(string folder) => Path.Combine(folder, SaveManager.SaveFileName);

    /// <summary>The payloads of the save file in <paramref name="folder"/>, by key.</summary>
    public static Dictionary<string, string> Payloads(string folder)
    {
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(PathIn(folder)));
        return save.RootElement.GetProperty("Data").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    /// <summary>The skill values of the save file in <paramref name="folder"/>, by name.</summary>
    public static Dictionary<string, ulong> SkillValues(string folder)
    {
        using JsonDocument rows = JsonDocument.Parse(Payloads(folder)["Skills"]);
        var values = new Dictionary<string, ulong>();
        foreach (JsonElement row in rows.RootElement.EnumerateArray())
        {
            values[row.GetProperty("m_ModelName").GetString()!] = row.GetProperty("Value").GetProperty("m_Value").GetUInt64();
        }
        return values;
    }
}
