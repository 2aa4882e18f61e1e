namespace Engine.Tests.Core;

public class SettingsTests
{
    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        string folder = TestHost.NewDataFolder();
        using (TestHost.Boot(dataFolder: folder))
        {
            Settings.SetInt("Coins", 1000);
            Settings.SetFloat("Volume", 2f);
            Settings.SetString("SavedPlayerSkin", "vm_12");
            Settings.SetInt("Replaced", 1);
            Settings.SetString("Replaced", "text");
        }
        using var capture = new LogCapture();
        using TestHost second = TestHost.Boot(dataFolder: folder);
        Assert.Empty(capture.Errors);
        Assert.Contains("1000", File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)));
        Assert.Equal(1000, Settings.GetInt("Coins"));
        Assert.Equal(2f, Settings.GetFloat("Volume"));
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
        test.RunFrames(70);
        string file = Path.Combine(test.DataFolder, SettingsStore.FileName);
        Assert.Contains("\"Coins\": 5", File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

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
        entries[key] = bad;
        string folder = TestHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SettingsStore.FileName);
        string contents = "{" + string.Join(",", entries.Select(e => $"\"{e.Key}\": {e.Value}")) + "}";
        File.WriteAllText(path, contents);
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot(dataFolder: folder);

        Assert.False(Settings.HasKey(key));
        Assert.Equal(key == "Coins" ? 0 : 1500, Settings.GetInt("Coins"));
        Assert.Equal(key == "SavedRoomIndex" ? 0 : 3, Settings.GetInt("SavedRoomIndex"));
        Assert.Equal("vm_3", Settings.GetString("SavedPlayerSkin"));
        Assert.Contains($"\"{key}\"", Assert.Single(capture.Errors));
        Assert.Equal(contents, File.ReadAllText(Assert.Single(AsideCopies.Of(path))));
        test.RunFrames(70);
        Assert.DoesNotContain($"\"{key}\"", File.ReadAllText(path));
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
        Settings.SetInt("Coins", 7);
        Settings.Save();
        Assert.Contains("\"Coins\": 7", File.ReadAllText(path));
    }
}
