/*
 * Checks that what the save system puts on disk is, byte for byte, what JsonSerializer makes of
 * the same content. Two tests compare the whole file with a document built by AsSerialized, first
 * with fake targets and then in a running game; the third compares the rows CharacterSkills writes
 * with rows serialized one at a time. A target can give its payload as text or as UTF-8 in a
 * buffer, and the last two tests require both forms to agree. Key order is part of the comparison,
 * so the order of arguments to AsSerialized matters.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Controller.Character;
using Game;
using Game.Pets;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Tests.Pets;
using KnuckleGym.Tests.Skills;
using KnuckleGym.Tests.EndToEnd;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>
/// The save document written through reused buffers is byte for byte the text the serializer makes of the
/// same document: keys in the same order, payloads escaped the same way, whatever characters they hold.
/// </summary>
public class SaveDocumentFormatTests
{
    private static readonly JsonSerializerOptions SerializerFormat = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file's text as the serializer writes the document with these payloads, in this order.</summary>
    private static byte[] AsSerialized(params (string Key, string Payload)[] payloads)
    {
        var document = new SaveData();
        foreach ((string key, string payload) in payloads)
        {
            document.Data[key] = payload;
        }
        return Encoding.UTF8.GetBytes(JsonSerializer.Serialize(document, SerializerFormat));
    }

    /// <summary>
    /// The strings cover nested JSON, quotes and backslashes, characters of several bytes and
    /// surrogate pairs, control characters, markup the default encoder would escape, and an empty
    /// payload.
    /// </summary>
    public static TheoryData<string> Payloads() => new()
    {
        "[{\"a\":\"b\"},1,true,null]",
        "quotes \" and back\\slashes \\\" and slashes /",
        "accents é ü ñ, CJK 漢字, emoji 😀 and 👍🏽",
        "controls \u0001 \u001f tab\t line\n return\r",
        "markup <b>&amp;</b> 'single' +plus`",
        "",
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void A_save_holds_the_same_bytes_the_serializer_writes(string payload)
    {
        using GameTestHost test = GameTestHost.Boot();
        string path = SaveFiles.PathIn(test.DataFolder);
        // A key nobody loads, kept from the file, before and among the targets' keys.
        File.WriteAllText(path, Encoding.UTF8.GetString(AsSerialized(("Kept", payload + " kept"), ("Pets", "[]"))));
        SaveManager.Instance!.AddTarget(new FakeTarget("Skills", payload));
        SaveManager.Instance.AddTarget(new FakeTarget("Pets", payload + "2"));
        SaveManager.Instance.Load();

        SaveManager.Instance.Save();
        byte[] first = File.ReadAllBytes(path);
        // The second save has to give the same bytes as the first, so nothing left over from an
        // earlier write may leak into the file.
        SaveManager.Instance.Save();

        // Keys read from the file keep their place and a new key goes last. Skills was added as a
        // target before Pets, yet it ends up behind it because the file already held Kept and
        // Pets.
        byte[] expected = AsSerialized(("Kept", payload + " kept"), ("Pets", payload + "2"), ("Skills", payload));
        Assert.Equal(expected, first);
        Assert.Equal(expected, File.ReadAllBytes(path));
    }

    [Fact]
    public void The_real_game_writes_each_target_payload_as_its_text_and_the_document_as_the_serializer_would()
    {
        using var game = new RealGame();
        Assert.True(game.Host.RunUntil(() => GameManager.Instance?.CurrentMatch?.IsActive == true, 300), "The match never started.");
        PlayerCharacter.Local!.GetComponent<CharacterSkills>()!.AddSkillValue<KnuckleStrength>(12_345);
        PetHandler pets = PlayerCharacter.Local.GetComponent<PetHandler>()!;
        pets.Equip(pets.AddPet(PetFixture.Model("004 Cinder Dragonling"), new SkillBooster(5)));
        // ulong.MaxValue is the longest booster, twenty digits. The next pet loses its name, which
        // has to be written as null.
        pets.AddPet(PetFixture.Model(), new SkillBooster(ulong.MaxValue));
        pets.AddPet(PetFixture.Model(), new SkillBooster(2)).m_ModelName = null!;
        SaveManager saves = SaveManager.Instance!;

        saves.Save();

        var payloads = new List<(string, string)>();
        var keys = new HashSet<string>();
        foreach (ISaveable target in saves.Targets)
        {
            var bytes = new ArrayBufferWriter<byte>();
            target.Save(bytes);
            string text = target.Save();
            Assert.Equal(text, Encoding.UTF8.GetString(bytes.WrittenSpan));
            // A repeated key would overwrite the first target's payload in AsSerialized, so the
            // first target of a key is the one expected in the file.
            if (keys.Add(target.SaveKey))
            {
                payloads.Add((target.SaveKey, text));
            }
        }
        // Without these two checks the comparison would also pass if the skills or pets had never
        // registered as targets.
        Assert.Contains("Skills", keys);
        Assert.Contains("Pets", keys);
        Assert.Equal(AsSerialized(payloads.ToArray()), File.ReadAllBytes(Path.Combine(game.Folder, SaveManager.SaveFileName)));
    }

    [Fact]
    public void Skill_rows_written_by_hand_are_the_serializer_rows_with_a_missing_name_as_null_followed_by_the_unknown_rows_as_read()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterSkills skills = SkillFixture.CreateSkills();
        // The space before "extra" and the extra member would be lost if the row were parsed and
        // serialized again, so finding this exact text shows it was kept as read.
        const string unknown = "{\"m_ModelName\":\"Strenght\",\"Value\":{\"m_Value\":9}, \"extra\": [1,2]}";
        skills.Load("[{\"m_ModelName\":\"Stamina\",\"Value\":{\"m_Value\":18446744073709551615}}," + unknown + "]");
        skills.AddSkillValue<KnuckleStrength>(3);
        skills.Skills[1].m_ModelName = null!;

        var bytes = new ArrayBufferWriter<byte>();
        skills.Save(bytes);

        // The serializer skips public fields unless told otherwise, and the expected rows need
        // them.
        var rowFormat = new JsonSerializerOptions { IncludeFields = true };
        string rows = string.Join(",", skills.Skills.Select(skill => JsonSerializer.Serialize(skill, rowFormat)));
        Assert.Equal("[" + rows + "," + unknown + "]", Encoding.UTF8.GetString(bytes.WrittenSpan));
        Assert.Equal(skills.Save(), Encoding.UTF8.GetString(bytes.WrittenSpan));
    }
}
