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
}
