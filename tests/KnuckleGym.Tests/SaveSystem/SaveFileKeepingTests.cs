/*
 * Drives the real save manager over files on disk and checks what ends up at the save path, in the
 * copies set aside from it and at the temporary name. A test boots a host, puts something in its
 * data folder, creates the skills that take part in saving, and calls Load before Save or
 * Shutdown. Results are read back from disk through SaveFiles and AsideCopies, so the asserts see
 * what a next start would find. The order matters: a save that no Load came before writes nothing,
 * which one test relies on.
 */
using Engine;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Tests.Skills;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>What is read, what is kept aside and what is never written over.</summary>
public class SaveFileKeepingTests
{
    [Theory]
    [InlineData(SpecialFiles.Pipe)]
    [InlineData(SpecialFiles.EndlessDevice)]
    [InlineData(SpecialFiles.Folder)]
    [InlineData(SpecialFiles.Huge)]
    public void Only_a_regular_file_of_sane_size_is_read_and_anything_else_is_logged_and_kept_aside(string kind)
    {
        using var capture = new LogCapture();
        using GameTestHost test = GameTestHost.Boot();
        string path = SaveFiles.PathIn(test.DataFolder);
        SpecialFiles.Make(path, kind);
        CharacterSkills skills = SkillFixture.CreateSkills();
        // This counter covers the whole process and only grows, so a collection during the load
        // cannot hide what was allocated.
        long before = GC.GetTotalAllocatedBytes();

        SaveManager.Instance!.Load();

        Assert.True(GC.GetTotalAllocatedBytes() - before < 8 * 1024 * 1024, "The load read far more than a save file.");
        Assert.Contains(capture.Errors, e => e.StartsWith("Failed to read from " + path, StringComparison.Ordinal));
        // Checked before the save below, so the copy must come from Load itself.
        Assert.Single(AsideCopies.Of(path));
        skills.AddSkillValue<KnuckleStrength>(4);
        SaveManager.Instance.Save();
        // Nothing was loaded, so the strength is 0 + 4. Reading it back also shows that an
        // ordinary file now stands where the special one was.
        Assert.Equal(4UL, SaveFiles.SkillValues(test.DataFolder)["KnuckleStrength"]);
    }

    [Theory]
    [InlineData(SpecialFiles.Pipe)]
    [InlineData(SpecialFiles.EndlessDevice)]
    [InlineData("stale file")]
    public async Task A_name_taken_where_the_save_writes_its_temporary_file_is_never_written_through(string kind)
    {
        using GameTestHost test = GameTestHost.Boot();
        // The same path the save uses for its temporary file; if that suffix changes, the test no
        // longer puts anything in the way.
        string temporary = SaveFiles.PathIn(test.DataFolder) + ".tmp";
        if (kind == "stale file")
        {
            File.WriteAllText(temporary, "half a save from a crash");
        }
        else
        {
            SpecialFiles.Make(temporary, kind);
        }
        CharacterSkills skills = SkillFixture.CreateSkills();
        // There is no save file yet, but Load must still run, since saving without it leaves the
        // disk untouched.
        SaveManager.Instance!.Load();
        skills.AddSkillValue<KnuckleStrength>(4);

        // A write through the pipe would wait for a reader for ever, one through the link would fail on the device.
        Task quit = Task.Run(test.Host.Shutdown);

        // A blocked shutdown becomes a TimeoutException here instead of hanging the test run.
        await quit.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(4UL, SaveFiles.SkillValues(test.DataFolder)["KnuckleStrength"]);
        Assert.False(FileKind.Exists(temporary));
    }

    [Fact]
    public void Each_unreadable_file_gets_a_copy_of_its_own_and_only_the_newest_few_stay()
    {
        using GameTestHost test = GameTestHost.Boot();
        string path = SaveFiles.PathIn(test.DataFolder);
        // The name the old game used for its one copy, taken by a folder, is in nobody's way.
        Directory.CreateDirectory(path + ".unreadable");
        SaveManager.Instance!.AddTarget(new FakeTarget("Skills", "[]"));
        // Two rounds more than are kept, so the copies of rounds 1 and 2 must be dropped.
        for (int i = 1; i <= AsideCopies.Kept + 2; i++)
        {
            // The round number makes each text different, so the final check can tell which copies
            // stayed and in what order.
            File.WriteAllText(path, "{ broken save " + i);
            SaveManager.Instance.Load();
            SaveManager.Instance.Save();
        }

        string[] copies = AsideCopies.Of(path);
        // Oldest first: if Kept were 3, five rounds would run and the copies of 3, 4 and 5 would
        // remain.
        Assert.Equal(Enumerable.Range(3, AsideCopies.Kept).Select(i => "{ broken save " + i), copies.Select(File.ReadAllText));
        Assert.Equal("{\"Data\":{\"Skills\":\"[]\"}}", File.ReadAllText(path));
    }

    [Fact]
    public void Saving_before_the_file_was_loaded_leaves_it_as_it_was()
    {
        using GameTestHost test = GameTestHost.Boot();
        string path = SaveFiles.PathIn(test.DataFolder);
        File.WriteAllText(path, SaveFiles.Good);
        CharacterSkills skills = SkillFixture.CreateSkills();
        // Makes the state in memory differ from the file, which holds stamina 7, so a write would
        // show.
        skills.AddSkillValue<Stamina>(1);

        SaveManager.Instance!.Save();
        // Shutdown saves too, so this second way to the file must hold back as well.
        test.Host.Shutdown();

        Assert.Equal(SaveFiles.Good, File.ReadAllText(path));
    }

    [Fact]
    public void A_target_that_went_away_leaves_its_last_payload_and_payloads_nobody_loads_stay_as_they_were()
    {
        using GameTestHost test = GameTestHost.Boot();
        // No pet handler is created in this test, so this payload has no target and must pass
        // through as text.
        string pets = "[{\"m_ModelName\":\"Dog\",\"m_BoosterValue\":2,\"IsEquipped\":true}]";
        File.WriteAllText(SaveFiles.PathIn(test.DataFolder), SaveFiles.Document(("Skills", SaveFiles.GoodSkills), ("Pets", pets)));
        CharacterSkills skills = SkillFixture.CreateSkills();
        SaveManager.Instance!.Load();
        skills.AddSkillValue<KnuckleStrength>(4);
        skills.AddSkillValue<KnuckleStrength>(4);

        SceneObject.Destroy(skills.SceneObject);
        // Lets the destruction take effect before shutdown, so the skills are no longer there to
        // be asked when the last save is written.
        test.RunFrames(2);
        test.Host.Shutdown();

        // 996 from the file plus 4 twice; 996 would mean the loaded payload was written back
        // without the later gains.
        Assert.Equal(1004UL, SaveFiles.SkillValues(test.DataFolder)["KnuckleStrength"]);
        Assert.Equal(pets, SaveFiles.Payloads(test.DataFolder)["Pets"]);
    }

    /// <summary>Files that do not read whole, as (what, bytes, the strength that loads from them).</summary>
    public static TheoryData<string, byte[], ulong> DamagedFiles()
    {
        // Cuts the leading {"Data": and the last brace off the good save, leaving the inner object
        // with its own braces to put under other keys.
        string payloads = SaveFiles.Good["{\"Data\":".Length..^1];
        // Left open after the Skills payload on purpose: each case adds its own damage and then
        // the two closing braces.
        string skills = "{\"Data\":{\"Skills\":" + System.Text.Json.JsonSerializer.Serialize(SaveFiles.GoodSkills);
        static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);
        return new()
        {
            // A damaged name of the one member is read through it.
            { "misspelt outer key", Bytes("{\"Dqta\":" + payloads + "}"), 996 },
            { "outer key in lower case", Bytes("{\"data\":" + payloads + "}"), 996 },
            // Beside "Data", or "Data" twice: the first "Data" is read.
            { "member beside the data", Bytes("{\"Data\":" + payloads + ",\"Extra\":1}"), 996 },
            { "data twice", Bytes("{\"Data\":" + payloads + ",\"Data\":{}}"), 996 },
            { "a payload key twice", Bytes(skills + ",\"Skills\":\"[]\"}}"), 996 },
            // Nothing to read.
            { "null data", Bytes("{\"Data\":null}"), 0 },
            { "empty object", Bytes("{}"), 0 },
            { "two members, neither the data", Bytes("{\"Dqta\":" + payloads + ",\"Other\":{}}"), 0 },
            // Text that does not decode: a lone surrogate in a payload or a key, a byte that is no UTF-8.
            { "lone surrogate in a payload", Bytes(skills + ",\"Pets\":\"[\\udc00]\"}}"), 996 },
            { "lone surrogate in a key", Bytes(skills + ",\"P\\ud800\":\"[]\"}}"), 996 },
            { "byte that is no UTF-8", [.. Bytes(skills + ",\"Kept\":\"a"), 0xC3, 0x28, .. "\"}}"u8], 996 },
        };
    }

    /// <summary>
    /// A strength of 996 means the skills were still recovered from the damaged file; 0 means
    /// nothing was read and the skill kept its starting value.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_does_not_read_whole_is_never_read_as_an_empty_save_and_is_kept_aside(string what, byte[] file, ulong strength)
    {
        using var capture = new LogCapture();
        using GameTestHost test = GameTestHost.Boot();
        string path = SaveFiles.PathIn(test.DataFolder);
        File.WriteAllBytes(path, file);
        CharacterSkills skills = SkillFixture.CreateSkills();

        SaveManager.Instance!.Load();
        // Writes over the damaged file, so from here on its bytes exist only in the copy.
        SaveManager.Instance.Save();

        // Assert.True rather than Assert.Equal, so that a failure names the damaged case.
        Assert.True(strength == skills.GetSkill<KnuckleStrength>()!.Value.Value, what);
        // Compared as bytes because one case is not valid UTF-8, and decoding would hide a change
        // there.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(AsideCopies.Of(path))));
        Assert.NotEmpty(capture.Errors);
        Assert.Contains(capture.Infos, line => line.StartsWith("The save file with unreadable parts was kept as", StringComparison.Ordinal));
        Assert.Equal(strength, SaveFiles.SkillValues(test.DataFolder)["KnuckleStrength"]);
    }
}
