/*
 * Feeds damaged save documents to SaveManager.Load and checks what survives in memory, in the copy
 * kept aside and in the file written by the next Save. Row builds one skill row, LoadSkills puts a
 * document on disk and loads it, and Values reads the skills back. Damage is tried at each level:
 * a field, a row, a whole payload, and a target that throws. The file must be written and the
 * targets registered before Load, since that call hands out the payloads.
 */
using Engine;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Tests.Skills;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>Bad payloads and bad rows cost only themselves; the file they came in is kept aside before it is written over.</summary>
public class SavedPayloadTests
{
    /// <summary>
    /// The value goes in unquoted and unchecked, so a caller can pass -1, 1.5 or a quoted string to
    /// spoil the row. Row("Stamina", "7") gives {"m_ModelName":"Stamina","Value":{"m_Value":7}}.
    /// </summary>
    private static string Row(string name, string value) => $"{{\"m_ModelName\":\"{name}\",\"Value\":{{\"m_Value\":{value}}}}}";

    /// <summary>
    /// The order matters: the file is on disk and the skills exist before Load, which reads the one
    /// and fills the other.
    /// </summary>
    private static CharacterSkills LoadSkills(GameTestHost test, string file)
    {
        File.WriteAllText(SaveFiles.PathIn(test.DataFolder), file);
        CharacterSkills skills = SkillFixture.CreateSkills();
        SaveManager.Instance!.Load();
        return skills;
    }

    /// <summary>
    /// The order is KnuckleStrength, Stamina, FightPoints, and the expected arrays follow it. A
    /// missing skill throws here and does not read as 0.
    /// </summary>
    private static ulong[] Values(CharacterSkills skills) =>
        new[] { skills.GetSkill<KnuckleStrength>()!.Value.Value, skills.GetSkill<Stamina>()!.Value.Value, skills.GetSkill<FightPoints>()!.Value.Value };

    /// <summary>
    /// Each case gives the payload, the expected values and whether a copy is kept. A dropped row
    /// leaves its skill at 0: 18446744073709551616 is one above ulong.MaxValue, and an unknown or
    /// repeated field spoils a row as well. Of two rows with one name the first wins, so 996 stays
    /// and 1 is dropped. An absent row or an empty list loses nothing, so no copy is kept.
    /// </summary>
    public static TheoryData<string, ulong[], bool> SkillPayloads() => new()
    {
        { "[" + Row("KnuckleStrength", "-1") + "," + Row("Stamina", "7") + "," + Row("FightPoints", "5") + "]", new ulong[] { 0, 7, 5 }, true },
        { "[" + Row("KnuckleStrength", "996") + "," + Row("Stamina", "1.5") + "," + Row("FightPoints", "5") + "]", new ulong[] { 996, 0, 5 }, true },
        { "[" + Row("KnuckleStrength", "996") + "," + Row("Stamina", "7") + "," + Row("FightPoints", "18446744073709551616") + "]", new ulong[] { 996, 7, 0 }, true },
        { "[" + Row("KnuckleStrength", "\"996\"") + "," + Row("Stamina", "7") + "," + Row("FightPoints", "5") + "]", new ulong[] { 0, 7, 5 }, true },
        { "[null,{\"Value\":{\"m_Value\":3}}," + Row("Stamina", "7") + "," + Row("FightPoints", "5") + "," + Row("KnuckleStrength", "996") + "]", new ulong[] { 996, 7, 5 }, true },
        { "[" + Row("KnuckleStrength", "996") + "," + Row("KnuckleStrength", "1") + "," + Row("FightPoints", "5") + "]", new ulong[] { 996, 0, 5 }, true },
        { "[" + Row("KnuckleStrength", "996") + "," + Row("FightPoints", "5") + "]", new ulong[] { 996, 0, 5 }, false },
        { "[" + Row("KnuckleStrength", "996") + ",{\"m_ModelName\":\"Stamina\",\"Value\":{\"m_Value\":7},\"m_Vaule\":7}," + Row("FightPoints", "5") + "]", new ulong[] { 996, 0, 5 }, true },
        { "[" + Row("KnuckleStrength", "996") + ",{\"m_ModelName\":\"Stamina\",\"Value\":{\"m_Value\":7,\"m_Value\":8}}," + Row("FightPoints", "5") + "]", new ulong[] { 996, 0, 5 }, true },
        { "[]", new ulong[] { 0, 0, 0 }, false },
        { "null", new ulong[] { 0, 0, 0 }, true },
        { "{\"KnuckleStrength\":996}", new ulong[] { 0, 0, 0 }, true },
        { "[{\"m_ModelName\":\"KnuckleStrength\",", new ulong[] { 0, 0, 0 }, true },
    };

    [Theory]
    [MemberData(nameof(SkillPayloads))]
    public void A_bad_row_drops_that_row_alone_and_every_skill_has_its_row(string payload, ulong[] expected, bool copyKept)
    {
        using GameTestHost test = GameTestHost.Boot();
        string file = SaveFiles.Document(("Skills", payload), ("CharacterData", SaveFiles.GoodCharacterData));
        CharacterSkills skills = LoadSkills(test, file);

        // The list of skills does not depend on the payload: all three exist in this order even
        // when nothing could be loaded.
        Assert.Equal(new[] { "KnuckleStrength", "Stamina", "FightPoints" }, skills.Skills.Select(s => s.m_ModelName));
        Assert.Equal(expected, Values(skills));
        string[] copies = AsideCopies.Of(SaveFiles.PathIn(test.DataFolder));
        Assert.Equal(copyKept ? 1 : 0, copies.Length);
        if (copyKept)
        {
            // The copy must match the whole original document, not just the payload that failed.
            Assert.Equal(file, File.ReadAllText(copies[0]));
        }
        SaveManager.Instance!.Save();
        Assert.Equal(expected, new[] { "KnuckleStrength", "Stamina", "FightPoints" }.Select(n => SaveFiles.SkillValues(test.DataFolder)[n]));
        // No target is registered for CharacterData here, so Save has to carry the payload over
        // unchanged from the loaded document.
        Assert.Equal(SaveFiles.GoodCharacterData, SaveFiles.Payloads(test.DataFolder)["CharacterData"]);
    }

    [Fact]
    public void A_misspelt_skill_row_is_logged_and_kept_while_the_real_row_trains_from_zero()
    {
        using var capture = new LogCapture();
        using GameTestHost test = GameTestHost.Boot();
        // The row is well formed and only its name is unknown. It therefore counts as data to
        // keep, not as damage: it is logged, written back as it was, and causes no copy.
        string misspelt = Row("KjuckleStrength", "996");
        CharacterSkills skills = LoadSkills(test, SaveFiles.Document(("Skills", "[" + misspelt + "," + Row("Stamina", "7") + "," + Row("FightPoints", "5") + "]")));

        Assert.True(skills.AddSkillValue<KnuckleStrength>(3));
        SaveManager.Instance!.Save();

        Assert.Contains(capture.Errors, e => e.Contains("\"KjuckleStrength\""));
        Assert.Equal(3UL, SaveFiles.SkillValues(test.DataFolder)["KnuckleStrength"]);
        Assert.Contains(misspelt, SaveFiles.Payloads(test.DataFolder)["Skills"]);
        Assert.Empty(AsideCopies.Of(SaveFiles.PathIn(test.DataFolder)));
    }

    /// <summary>
    /// Every case is valid JSON, but a payload has to be a string holding JSON, so the fault lies
    /// in the entry and not in the document.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("5")]
    [InlineData("{\"a\":1}")]
    [InlineData("[\"x\"]")]
    public void A_payload_that_is_no_string_costs_only_its_own_target(string pets)
    {
        using var capture = new LogCapture();
        using GameTestHost test = GameTestHost.Boot();
        // Pets goes in raw and comes first, so a loader that stopped at the bad entry would miss
        // the two good ones behind it.
        string file = "{\"Data\":{\"Pets\":" + pets + ",\"Skills\":" + System.Text.Json.JsonSerializer.Serialize(SaveFiles.GoodSkills) + ",\"CharacterData\":" + System.Text.Json.JsonSerializer.Serialize(SaveFiles.GoodCharacterData) + "}}";
        var petTarget = new FakeTarget("Pets", "[]");
        SaveManager.Instance!.AddTarget(petTarget);
        CharacterSkills skills = LoadSkills(test, file);
        var character = new FakeTarget("CharacterData", "{}");
        SaveManager.Instance.AddTarget(character);
        // The character target joined after the load inside LoadSkills, so it needs this second
        // one to get its payload.
        SaveManager.Instance.Load();

        Assert.Empty(petTarget.Loaded);
        Assert.Equal(new ulong[] { 996, 7, 5 }, Values(skills));
        Assert.Equal(SaveFiles.GoodCharacterData, character.Loaded.Last());
        Assert.Contains(capture.Errors, e => e.Contains("\"Pets\""));
        // The bad file has been loaded twice by now, so the test reads the first copy and makes no
        // claim about how many there are.
        Assert.Equal(file, File.ReadAllText(AsideCopies.Of(SaveFiles.PathIn(test.DataFolder))[0]));
    }

    [Fact]
    public void A_target_that_throws_while_loading_does_not_keep_the_others_from_their_payloads()
    {
        using GameTestHost test = GameTestHost.Boot();
        // Registered before the skills and first in the document too, so the exception comes up
        // before the skills are reached in either order.
        SaveManager.Instance!.AddTarget(new ThrowingTarget());
        CharacterSkills skills = LoadSkills(test, SaveFiles.Document(("Broken", "[]"), ("Skills", SaveFiles.GoodSkills)));

        Assert.Equal(new ulong[] { 996, 7, 5 }, Values(skills));
        // A throwing target counts as a failed load, so the file is kept aside although its JSON
        // is valid.
        Assert.Single(AsideCopies.Of(SaveFiles.PathIn(test.DataFolder)));
    }

    private sealed class ThrowingTarget : ISaveable
    {
        public string SaveKey => "Broken";
        public string Save() => "[]";
        public void Load(string json) => throw new InvalidOperationException("broken on purpose");
    }
}
