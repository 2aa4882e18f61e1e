/*
 * Checks how settings are kept in a JSON file in the data folder: the kinds in which values come
 * back, when changes are written, and what happens to a file that is damaged or is no plain file.
 * Tests boot a TestHost on a folder, go through the static Settings calls, then read the file
 * itself or boot again on the same folder. A timed write is started by game frames and may still
 * be under way when they end, so tests call WaitForWrites before they look at the file.
 */
namespace Engine.Tests.Core;

public class SettingsTests
{
    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        string folder = TestHost.NewDataFolder();
        // No Save is called in here: disposing the host is what brings the values to disk, and it
        // has to happen before the second host boots on the same folder.
        using (TestHost.Boot(dataFolder: folder))
        {
            Settings.SetInt("Coins", 1000);
            Settings.SetFloat("Volume", 2f);
            Settings.SetString("SavedPlayerSkin", "vm_12");
            Settings.SetInt("Replaced", 1);
            // The later call replaces both value and kind, so GetInt on this key gives the
            // caller's default of 7 further down, not the earlier 1.
            Settings.SetString("Replaced", "text");
        }
        using var capture = new LogCapture();
        using TestHost second = TestHost.Boot(dataFolder: folder);
        Assert.Empty(capture.Errors);
        Assert.Contains("1000", File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)));
        Assert.Equal(1000, Settings.GetInt("Coins"));
        Assert.Equal(2f, Settings.GetFloat("Volume"));
        // Kinds are not converted: the key holds the float 2, so the read as an int gives the
        // default 0.
        Assert.Equal(0, Settings.GetInt("Volume"));
        Assert.Equal("vm_12", Settings.GetString("SavedPlayerSkin"));
        Assert.Equal("text", Settings.GetString("Replaced"));
        Assert.Equal(7, Settings.GetInt("Replaced", 7));
        Assert.False(Settings.HasKey("Missing"));
    }

    [Fact]
    public void Changes_are_written_within_a_second_without_a_temporary_file_left_behind()
    {
        using TestHost test = TestHost.Boot();
        Settings.SetInt("Coins", 5);
        // A headless frame lasts 1/60 s by default, so 70 frames are about 1.17 s, just past the
        // one second between timed writes.
        test.RunFrames(70);
        test.World.Settings.WaitForWrites();
        string file = Path.Combine(test.DataFolder, SettingsStore.FileName);
        Assert.Contains("\"Coins\": 5", File.ReadAllText(file));
        // The text goes to this neighbour file first, so one left behind would mean the write did
        // not finish.
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// The first text is no JSON and the second is JSON but no object. The third parses, but its
    /// only number is beyond the int range, so nothing usable is left and the outcome is the same.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Coins\": 99999999999999 }")]
    public void An_unreadable_file_is_moved_aside_and_defaults_are_used(string contents)
    {
        string folder = TestHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), contents);
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot(dataFolder: folder);
        Assert.Equal(1000, Settings.GetInt("Coins", 1000));
        Assert.Single(capture.Errors);
        Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".unreadable-*"));
    }

    [Theory]
    [InlineData("IsTutorialShowed", "true")]
    [InlineData("Coins", "2147483648")]
    [InlineData("Coins", "null")]
    [InlineData("SavedRoomIndex", "{ \"a\": 1 }")]
    [InlineData("Volume", "1e999")]
    [InlineData("SavedPlayerSkin", "\"vm\\udc0014\"")]
    public void One_bad_entry_is_dropped_alone_with_one_error_and_a_copy_kept_first(string key, string bad)
    {
        var entries = new Dictionary<string, string>
        {
            ["Coins"] = "1500",
            ["SavedRoomIndex"] = "3",
            ["SavedPlayerSkin"] = "\"vm_3\"",
            ["IsTutorialShowed"] = "1",
            ["Volume"] = "0.5",
        };
        // The key is already among the good entries, so one entry turns bad and the other four
        // stay as witnesses that the rest is still read.
        entries[key] = bad;
        string contents = "{" + string.Join(",", entries.Select(e => $"\"{e.Key}\": {e.Value}")) + "}";
        string folder = FolderWith(System.Text.Encoding.UTF8.GetBytes(contents), out string path);
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot(dataFolder: folder);

        Assert.False(Settings.HasKey(key));
        Assert.Equal(key == "Coins" ? 0 : 1500, Settings.GetInt("Coins"));
        Assert.Equal(key == "SavedRoomIndex" ? 0 : 3, Settings.GetInt("SavedRoomIndex"));
        Assert.Equal(key == "SavedPlayerSkin" ? "" : "vm_3", Settings.GetString("SavedPlayerSkin"));
        Assert.Contains($"\"{key}", Assert.Single(capture.Errors));
        // The copy has to show the file as it was found, bad entry included, because the settings
        // file itself is rewritten later.
        Assert.Equal(contents, File.ReadAllText(Assert.Single(AsideCopies.Of(path))));
        // No value is set in this test: dropping the entry at load is enough to bring a timed
        // write, which leaves the key out.
        test.RunFrames(70);
        test.World.Settings.WaitForWrites();
        Assert.DoesNotContain($"\"{key}\"", File.ReadAllText(path));
    }

    /// <summary>
    /// Given as bytes because the second case puts 0xFF, which no UTF-8 text contains, inside a
    /// key. In the last case the first value, 5000, has to win over the later 7.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableFiles() => new()
    {
        { "a lone surrogate in a key", "{\"Coins\": 5000, \"x\\udc00\": 1}"u8.ToArray() },
        { "a byte that is no UTF-8", [.. "{\"Coins\": 5000, \"IsFirst"u8, 0xFF, .. "Person\": 1}"u8] },
        { "a key twice", "{\"Coins\": 5000, \"Coins\": 7}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void A_file_that_does_not_read_whole_is_copied_aside_with_one_error_and_the_rest_is_read(string what, byte[] contents)
    {
        string folder = FolderWith(contents, out string path);
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot(dataFolder: folder);

        // Assert.Equal takes no message, so the comparison goes through Assert.True to name the
        // failing case.
        Assert.True(5000 == Settings.GetInt("Coins"), what);
        Assert.Single(capture.Errors);
        // Compared as bytes: reading as text would replace the 0xFF and hide a difference.
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(AsideCopies.Of(path))));
    }

    [Fact]
    public void A_value_read_as_another_kind_gives_the_default_said_once_per_key()
    {
        string folder = FolderWith("{\"SavedRoomIndex\": 2.5, \"Volume\": 1, \"Skin\": 3, \"Coins\": \"lots\"}"u8.ToArray(), out _);
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot(dataFolder: folder);

        Assert.Equal(0, Settings.GetInt("SavedRoomIndex"));
        Assert.Equal(0, Settings.GetInt("SavedRoomIndex"));
        // A number written without a fraction is an int, so 1 is not taken as a float and the
        // caller's 0.5 comes back.
        Assert.Equal(0.5f, Settings.GetFloat("Volume", 0.5f));
        Assert.Equal("vm_1", Settings.GetString("Skin", "vm_1"));
        Assert.Equal(1000, Settings.GetInt("Coins", 1000));

        // Five reads but four keys: the second read of SavedRoomIndex adds no error.
        Assert.Equal(4, capture.Errors.Count());
        Assert.Contains(capture.Errors, line => line.Contains("\"SavedRoomIndex\" holds 2.5", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void Only_a_regular_file_of_sane_size_is_read_and_anything_else_is_kept_aside(string kind)
    {
        string folder = TestHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SettingsStore.FileName);
        SpecialFile.Make(path, kind);
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot(dataFolder: folder);

        Assert.Equal(1000, Settings.GetInt("Coins", 1000));
        Assert.Contains("could not be read", Assert.Single(capture.Errors));
        Assert.Single(AsideCopies.Of(path));
        // With the odd entry moved aside its path is free again, so a save can put a regular file
        // there.
        Settings.SetInt("Coins", 7);
        Settings.Save();
        Assert.Contains("\"Coins\": 7", File.ReadAllText(path));
    }

    [Fact]
    public void The_file_lists_keys_in_ordinal_order_indented_with_floats_that_read_back_as_floats()
    {
        string folder = TestHost.NewDataFolder();
        using (TestHost.Boot(dataFolder: folder))
        {
            Settings.SetString("b", "say \"hi\"");
            Settings.SetFloat("Volume", 1f);
            Settings.SetFloat("Big", 1e20f);
            Settings.SetFloat("Nan", float.NaN);
            Settings.SetFloat("Small", -0.25f);
            Settings.SetInt("Coins", -7);
            Settings.SetInt("Gone", 1);
            Settings.DeleteKey("Gone");
            Settings.Save();
            // Ordinal order puts capitals before small letters, hence "b" after "Volume". Whole
            // floats keep ".0" or an exponent, since a bare 1 would read back as an int. NaN has
            // no JSON form and is written as 0.0.
            const string expected = "{\n  \"Big\": 1E+20,\n  \"Coins\": -7,\n  \"Nan\": 0.0,\n  \"Small\": -0.25,\n  \"Volume\": 1.0,\n  \"b\": \"say \\u0022hi\\u0022\"\n}";
            Assert.Equal(expected, File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)));
        }

        using TestHost again = TestHost.Boot(dataFolder: folder);
        Assert.Equal(1f, Settings.GetFloat("Volume"));
        Assert.Equal(1e20f, Settings.GetFloat("Big"));
        Assert.Equal(-7, Settings.GetInt("Coins"));
        Assert.Equal("say \"hi\"", Settings.GetString("b"));
        Assert.False(Settings.HasKey("Gone"));
    }

    [Fact]
    public void Changing_values_every_frame_and_the_writes_they_bring_allocate_nothing_on_the_game_thread()
    {
        using TestHost test = TestHost.Boot();
        // A warm-up of 130 frames, about 2.2 s, so that what is allocated only once is allocated
        // before the measurement and a first file exists.
        PlayFramesChangingValues(test, 130);
        string file = Path.Combine(test.DataFolder, SettingsStore.FileName);
        // Read before the counter is taken, because the read itself allocates on this thread.
        string written = File.ReadAllText(file);

        // Counts this thread alone, so what a write allocates on another thread does not show
        // here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayFramesChangingValues(test, 200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that a write took place in the measured frames; without one, zero bytes would say
        // little.
        Assert.NotEqual(written, File.ReadAllText(file));
    }

    [Fact]
    public void A_write_the_folder_refuses_is_said_once_and_tried_again_until_it_lands()
    {
        using TestHost test = TestHost.Boot();
        string file = Path.Combine(test.DataFolder, SettingsStore.FileName);
        // A folder where the temporary file goes: every write fails until it is gone.
        Directory.CreateDirectory(file + ".tmp");
        using var capture = new LogCapture();
        Settings.SetInt("Coins", 42);
        // Four rounds of 65 frames are about 4.3 s of game time, enough for several failed
        // attempts, and the wait ends each attempt before the next round.
        for (int second = 0; second < 4; second++)
        {
            test.RunFrames(65);
            test.World.Settings.WaitForWrites();
        }

        Assert.Single(capture.Errors, error => error.StartsWith("Settings could not be saved", StringComparison.Ordinal));
        Assert.NotNull(App.DataFolderProblem);
        Assert.False(File.Exists(file));

        // Coins is not set again: the refused change stays pending, and the next timed write picks
        // it up once the path is free.
        Directory.Delete(file + ".tmp");
        PlayASecond(test);
        Assert.Contains("\"Coins\": 42", File.ReadAllText(file));
    }

    [Fact]
    public void Deleting_a_key_alone_reaches_the_file_at_the_next_timed_write()
    {
        using TestHost test = TestHost.Boot();
        string file = Path.Combine(test.DataFolder, SettingsStore.FileName);
        Settings.SetInt("Gone", 1);
        Settings.Save();

        Settings.DeleteKey("Gone");
        // No value is set after the deletion, so the deletion itself has to count as a change or
        // no write would come.
        PlayASecond(test);

        Assert.DoesNotContain("Gone", File.ReadAllText(file));
    }

    [Fact]
    public void Save_says_a_failed_write_at_once_and_a_failure_after_a_recovered_one_is_said_again()
    {
        using TestHost test = TestHost.Boot();
        string blocked = Path.Combine(test.DataFolder, SettingsStore.FileName + ".tmp");
        using var capture = new LogCapture();
        int Failures() => capture.Errors.Count(error => error.StartsWith("Settings could not be saved", StringComparison.Ordinal));

        Directory.CreateDirectory(blocked);
        Settings.SetInt("Coins", 1);
        Settings.Save();
        Assert.Equal(1, Failures());
        Directory.Delete(blocked);
        // This save succeeds and ends the run of failures. Without it the next failure would be a
        // repeat of the first and would not be said.
        Settings.Save();
        Directory.CreateDirectory(blocked);
        Settings.SetInt("Coins", 2);
        Settings.Save();

        Assert.Equal(2, Failures());
    }

    [Fact]
    public void A_second_load_holds_what_the_file_holds_and_nothing_of_the_first()
    {
        using TestHost test = TestHost.Boot();
        Settings.SetInt("Old", 1);
        // Written behind the back of the running host while "Old" is only in memory: no frame has
        // run and nothing was saved. Load therefore has to replace the values, not merge them.
        File.WriteAllText(Path.Combine(test.DataFolder, SettingsStore.FileName), "{\"New\": 2}");

        test.World.Settings.Load();

        Assert.False(Settings.HasKey("Old"));
        Assert.Equal(2, Settings.GetInt("New"));
    }

    [Fact]
    public void Nothing_is_written_while_nothing_changes_and_changes_every_frame_are_written_at_most_once_a_second()
    {
        using TestHost test = TestHost.Boot();
        string file = Path.Combine(test.DataFolder, SettingsStore.FileName);
        Settings.SetInt("Coins", 0);
        Settings.Save();
        DateTime saved = File.GetLastWriteTimeUtc(file);
        // Counts the writes seen over the given frames. The set starts with the file's present
        // time, which is taken off at the end: one starting time and two later ones make 3 - 1 = 2
        // writes.
        int FramesWritten(int frames, bool change)
        {
            var times = new HashSet<DateTime> { File.GetLastWriteTimeUtc(file) };
            for (int frame = 1; frame <= frames; frame++)
            {
                if (change)
                {
                    Settings.SetInt("Coins", frame);
                }
                test.RunFrames(1);
                // Without the wait a write could land after the time is read and be counted a
                // frame late, or not at all after the last frame.
                test.World.Settings.WaitForWrites();
                // Writes land apart in time: the file's time tells them apart.
                Thread.Sleep(1);
                times.Add(File.GetLastWriteTimeUtc(file));
            }
            return times.Count - 1;
        }

        Assert.Equal(0, FramesWritten(130, change: false));
        Assert.Equal(saved, File.GetLastWriteTimeUtc(file));
        // 130 frames are about 2.2 s, so one write a second at most gives no more than 3; the
        // lower bound rules out that nothing was written.
        Assert.InRange(FramesWritten(130, change: true), 1, 3);
    }

    /// <summary>A little more than a second of frames, and the write it brings on disk.</summary>
    private static void PlayASecond(TestHost test)
    {
        test.RunFrames(70);
        test.World.Settings.WaitForWrites();
    }

    /// <summary>A new data folder whose settings file holds <paramref name="contents"/>.</summary>
    private static string FolderWith(byte[] contents, out string path)
    {
        string folder = TestHost.NewDataFolder();
        // The folder has to exist before the bytes are written, as File.WriteAllBytes creates the
        // file but not its folder.
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, SettingsStore.FileName);
        File.WriteAllBytes(path, contents);
        return folder;
    }

    /// <summary>
    /// Frames that each change three values, so a write is asked for every second of game time. The headless host
    /// plays those seconds in moments, so each frame waits for the write in flight, as a second would in the game.
    /// </summary>
    private static void PlayFramesChangingValues(TestHost test, int frames)
    {
        for (int frame = 1; frame <= frames; frame++)
        {
            Settings.SetInt("Coins", frame);
            Settings.SetFloat("Volume", frame / 200f);
            // Two literals take turns, so the value changes each frame without a new string; one
            // built here would spoil the allocation test that calls this.
            Settings.SetString("Skin", (frame & 1) == 0 ? "vm_1" : "vm_2");
            test.RunFrames(1);
            test.World.Settings.WaitForWrites();
        }
    }
}
