using System.Text.Json;
using Game.Pets;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Tests.SaveSystem;

namespace KnuckleGym.Tests.Pets;

/// <summary>Save files written before the real game boots, and what a save file holds afterwards.</summary>
internal static class PetSaves
{
    /// <summary>A save with <paramref name="fightPoints"/> and the given pets (name, boost, equipped).</summary>
    public static void Write(string folder, ulong fightPoints, params (string Name, ulong Boost, bool Equipped)[] pets) =>
        Write(folder, 0, fightPoints, pets);

    /// <summary>A save with <paramref name="strength"/>, <paramref name="fightPoints"/> and the given pets (name, boost, equipped).</summary>
    public static void Write(string folder, ulong strength, ulong fightPoints, (string Name, ulong Boost, bool Equipped)[] pets)
    {
        // Every kind is written: a row the save leaves out is not in the loaded table.
        string skills = JsonSerializer.Serialize(new[]
        {
            new { m_ModelName = nameof(KnuckleStrength), Value = new { m_Value = strength } },
            new { m_ModelName = nameof(Stamina), Value = new { m_Value = 0UL } },
            new { m_ModelName = nameof(FightPoints), Value = new { m_Value = fightPoints } },
        });
        string owned = JsonSerializer.Serialize(Array.ConvertAll(pets, pet => new { m_ModelName = pet.Name, m_BoosterValue = pet.Boost, IsEquipped = pet.Equipped }));
        string document = JsonSerializer.Serialize(new { Data = new Dictionary<string, string> { [CharacterSkills.Key] = skills, [PetHandler.Key] = owned } });
        File.WriteAllText(Path.Combine(folder, SaveManager.SaveFileName), document);
    }

    /// <summary>The pets in the save file: (name, boost, equipped) in file order.</summary>
    public static List<(string Name, ulong Boost, bool Equipped)> SavedPets(string folder)
    {
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, SaveManager.SaveFileName)));
        using JsonDocument pets = JsonDocument.Parse(save.RootElement.GetProperty("Data").GetProperty(PetHandler.Key).GetString()!);
        var list = new List<(string, ulong, bool)>();
        foreach (JsonElement pet in pets.RootElement.EnumerateArray())
        {
            list.Add((pet.GetProperty("m_ModelName").GetString()!, pet.GetProperty("m_BoosterValue").GetUInt64(), pet.GetProperty("IsEquipped").GetBoolean()));
        }
        return list;
    }

    /// <summary>The fight points in the save file, 0 when it holds none.</summary>
    public static ulong SavedFightPoints(string folder) => SaveFiles.SkillValues(folder).GetValueOrDefault(nameof(FightPoints));
}
