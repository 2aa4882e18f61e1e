/*
 * Drives SaveManager through a booted GameTestHost and a real save file in its data folder.
 * Targets register under a key, Load hands each one its payload string, and Save gathers the
 * payloads into one JSON document. Tests set up the file or the targets first, call Load, change
 * values, then compare file text, logged errors or event counts. Throttled saves finish on a
 * background writer, so a test calls WaitForWrites or Shutdown before it looks at their result.
 */
using CoreKit;
using Engine;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Tests.Skills;

namespace KnuckleGym.Tests.SaveSystem;

public class SaveManagerTests
{
    /// <summary>
    /// Rows stand in the order the skills are written, because the text is compared exactly. The
    /// last number is ulong.MaxValue, which a round trip through double would change.
    /// </summary>
    private const string SkillsPayload = "[{\"m_ModelName\":\"KnuckleStrength\",\"Value\":{\"m_Value\":3}},{\"m_ModelName\":\"Stamina\",\"Value\":{\"m_Value\":0}},{\"m_ModelName\":\"FightPoints\",\"Value\":{\"m_Value\":18446744073709551615}}]";

    private static string SaveFile(GameTestHost test) => Path.Combine(test.World.App.DataFolder, SaveManager.SaveFileName);

    [Fact]
    public void The_file_holds_each_payload_as_an_escaped_string_under_its_key()
    {
        using GameTestHost test = GameTestHost.Boot();
        // Creating the skills is enough to register them: no AddTarget call follows, yet the file
        // gets a Skills entry.
        CharacterSkills skills = SkillFixture.CreateSkills();
        SaveManager.Instance!.Load();
        skills.AddSkillValue<KnuckleStrength>(3);
        skills.AddSkillValue<FightPoints>(ulong.MaxValue);
        SaveManager.Instance.Save();
        // The payload is a string inside the document, so each of its quotes is escaped once.
        // Stamina was never raised and is still written, with 0.
        string expected = "{\"Data\":{\"Skills\":\"" + SkillsPayload.Replace("\"", "\\\"") + "\"}}";
        Assert.Equal(expected, File.ReadAllText(SaveFile(test)));
        Assert.False(File.Exists(SaveFile(test) + ".tmp"));
    }

    [Fact]
    public void A_hand_written_file_is_loaded_and_a_missing_key_leaves_the_target_as_created()
    {
        using GameTestHost test = GameTestHost.Boot();
        File.WriteAllText(SaveFile(test), "{\"Data\":{\"Skills\":" + System.Text.Json.JsonSerializer.Serialize(SkillsPayload) + "}}");
        CharacterSkills skills = SkillFixture.CreateSkills();
        var pets = new FakeTarget("Pets", "[]");
        SaveManager.Instance!.AddTarget(pets);
        bool loaded = false;
        SaveManager.Instance.OnLoaded.Watch(new SubscriptionBag(), () => loaded = true);

        SaveManager.Instance.Load();

        Assert.True(loaded);
        Assert.Equal(3UL, skills.GetSkill<KnuckleStrength>()!.Value.Value);
        Assert.Equal(ulong.MaxValue, skills.GetSkill<FightPoints>()!.Value.Value);
        // Pets is registered but has no key in the file, so it gets no payload at all, not even an
        // empty one.
        Assert.Empty(pets.Loaded);
    }

    /// <summary>
    /// The last two cases are valid JSON but not an object, so being parseable is not enough to
    /// count as a save document.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void Text_that_is_no_save_document_logs_the_cast_error_and_loads_nothing(string text)
    {
        // Created before the host, so it is disposed after it and hears everything logged from
        // boot to shutdown.
        using var capture = new LogCapture();
        using GameTestHost test = GameTestHost.Boot();
        File.WriteAllText(SaveFile(test), text);
        var target = new FakeTarget("Skills", "[]");
        SaveManager.Instance!.AddTarget(target);
        bool loaded = false;
        SaveManager.Instance.OnLoaded.Watch(new SubscriptionBag(), () => loaded = true);

        SaveManager.Instance.Load();

        Assert.False(loaded);
        Assert.Empty(target.Loaded);
        Assert.Contains($"SAVE ERROR: Can't cast json to Game.SaveSystem.SaveData. JSON:\n {text}", capture.Errors);
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_before_the_next_save_overwrites_it()
    {
        using GameTestHost test = GameTestHost.Boot();
        // An object cut off in the middle, as a write that never finished would leave it.
        File.WriteAllText(SaveFile(test), "{ half a save");
        SaveManager.Instance!.AddTarget(new FakeTarget("Skills", "[]"));
        SaveManager.Instance.Load();
        SaveManager.Instance.Save();
        // Assert.Single returns the element it checks, so this proves there is one copy and reads
        // it.
        Assert.Equal("{ half a save", File.ReadAllText(Assert.Single(AsideCopies.Of(SaveFile(test)))));
        Assert.Equal("{\"Data\":{\"Skills\":\"[]\"}}", File.ReadAllText(SaveFile(test)));
    }

    /// <summary>
    /// The first gain saves at 0 s and the one at 1 s has to wait. The run then reaches 5.5 s, past
    /// the end of the wait, so the postponed save goes out, and the last gain falls into the next
    /// wait. That makes two saves for three gains.
    /// </summary>
    [Fact]
    public void Saves_requested_while_skills_change_are_throttled_to_one_every_five_seconds()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterSkills skills = SkillFixture.CreateSkills();
        int saves = 0;
        SaveManager.Instance!.Load();
        SaveManager.Instance.OnSaved.Watch(new SubscriptionBag(), () => saves++);

        // The periodic save is written in the background: its outcome counts once the writer is done.
        skills.AddSkillValue<KnuckleStrength>(1);
        test.Host.RunFor(1f);
        skills.AddSkillValue<KnuckleStrength>(1);
        SaveManager.Instance.WaitForWrites();
        Assert.Equal(1, saves);
        test.Host.RunFor(4.5f);
        skills.AddSkillValue<KnuckleStrength>(1);
        SaveManager.Instance.WaitForWrites();
        Assert.Equal(2, saves);
    }

    /// <summary>
    /// The gain at 1 s is still missing from the file at 4.5 s, where the value is 1, and is there
    /// at 5.5 s, where it is 2.
    /// </summary>
    [Fact]
    public void A_save_asked_for_within_the_five_seconds_is_written_when_they_end_and_not_before()
    {
        using GameTestHost test = GameTestHost.Boot();
        CharacterSkills skills = SkillFixture.CreateSkills();
        SaveManager.Instance!.Load();
        skills.AddSkillValue<KnuckleStrength>(1);
        test.Host.RunFor(1f);
        skills.AddSkillValue<KnuckleStrength>(1);
        test.Host.RunFor(3.5f);
        SaveManager.Instance.WaitForWrites();
        Assert.Equal(1UL, SaveFiles.SkillValues(test.DataFolder)["KnuckleStrength"]);

        // The player stopped training: the postponed save still comes, once, and nothing more after it.
        test.Host.RunFor(1f);
        SaveManager.Instance.WaitForWrites();
        Assert.Equal(2UL, SaveFiles.SkillValues(test.DataFolder)["KnuckleStrength"]);
        // Counting starts after both expected saves, and six seconds is longer than one full wait,
        // so a repeating save would show up here.
        int saves = 0;
        SaveManager.Instance.OnSaved.Watch(new SubscriptionBag(), () => saves++);
        test.Host.RunFor(6f);
        SaveManager.Instance.WaitForWrites();
        Assert.Equal(0, saves);
    }

    [Fact]
    public void The_quit_save_waits_for_the_background_write_and_holds_the_last_values()
    {
        using GameTestHost test = GameTestHost.Boot();
        string file = SaveFile(test);
        CharacterSkills skills = SkillFixture.CreateSkills();
        // The loop runs no frames, so the later gains cannot get a periodic save of their own.
        // Only the quit save can bring the file to 5, and a slower background write of an older
        // value must not land after it.
        SaveManager.Instance!.Load();
        // The first gain is written in the background; the next ones come within the five seconds.
        for (int i = 0; i < 5; i++)
        {
            skills.AddSkillValue<KnuckleStrength>(1);
        }
        test.Host.Shutdown();

        Assert.Contains("{\\\"m_ModelName\\\":\\\"KnuckleStrength\\\",\\\"Value\\\":{\\\"m_Value\\\":5}}", File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void A_second_target_with_the_same_key_is_skipped_with_an_error_and_quitting_saves()
    {
        using var capture = new LogCapture();
        using (GameTestHost test = GameTestHost.Boot())
        {
            // The first target registered under a key keeps it, so the file ends with [1] and not
            // [2].
            SaveManager.Instance!.AddTarget(new FakeTarget("Pets", "[1]"));
            SaveManager.Instance.AddTarget(new FakeTarget("Pets", "[2]"));
            SaveManager.Instance.Load();
            // Save is not called in this test; shutting down is what writes the file.
            test.Host.Shutdown();
            Assert.Equal("{\"Data\":{\"Pets\":\"[1]\"}}", File.ReadAllText(SaveFile(test)));
        }
        Assert.Contains("SAVE ERROR: Key duplicate: Pets", capture.Errors);
    }
}
