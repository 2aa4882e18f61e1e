/*
 * Checks that the game replaces a pipe or link found under one of its own file names instead of
 * opening it. Each case plants one before the first boot, runs a short game on that folder, then
 * looks at the game's files and at the place the link pointed to.
 */
namespace Engine.Tests.Core;

/// <summary>Names the game writes through, taken beforehand by a pipe or a link that points out of the data folder.</summary>
public class PlantedFileTests
{
    /// <summary>
    /// Pairs each of four names with each of three kinds, which makes twelve cases.
    /// </summary>
    public static TheoryData<string, string> Plantings()
    {
        var plantings = new TheoryData<string, string>();
        foreach (string name in new[] { SettingsStore.FileName + ".tmp", Log.FileName, Log.PreviousFileName, DataFolderLock.FileName })
        {
            foreach (string kind in new[] { "pipe", "link outside", "dangling link" })
            {
                plantings.Add(name, kind);
            }
        }
        return plantings;
    }

    [Theory]
    [MemberData(nameof(Plantings))]
    public async Task A_planted_name_is_never_opened_through_and_the_game_writes_its_own_file_without_waiting(string name, string kind)
    {
        string folder = TestHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        // Created only for "link outside". In a dangling link it is a target that does not exist,
        // and for a pipe it goes unused.
        string outside = Path.Combine(Path.GetTempPath(), "knucklegym-outside-" + Guid.NewGuid().ToString("N"));
        string planted = Path.Combine(folder, name);
        if (kind == "pipe")
        {
            SpecialFile.Make(planted, "pipe");
        }
        else
        {
            if (kind == "link outside")
            {
                File.WriteAllText(outside, "not the game's");
            }
            File.CreateSymbolicLink(planted, outside);
        }

        // A write that opened the pipe would wait for a reader for ever.
        Task run = Task.Run(() =>
        {
            using TestHost test = TestHost.Boot(dataFolder: folder);
            Log.Info("the game writes its log");
            Settings.SetInt("Coins", 7);
            // Saving takes the settings through their temporary name, which is one of the planted
            // ones.
            Settings.Save();
        });

        // The limit turns a game stuck on a pipe into a failed test instead of a hung run.
        // Awaiting also passes on an exception thrown inside the task.
        await run.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("\"Coins\": 7", File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)));
        Assert.Contains("the game writes its log", File.ReadAllText(Path.Combine(folder, Log.FileName)));
        if (kind == "link outside")
        {
            // The link's target must keep its text: writing through the link would have changed
            // it.
            Assert.Equal("not the game's", File.ReadAllText(outside));
            File.Delete(outside);
        }
        else
        {
            Assert.False(File.Exists(outside), "A file was made where the dangling link points.");
        }
    }
}
