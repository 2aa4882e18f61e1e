/*
 * Checks how a host chooses, claims and keeps its data folder, and what it does when the folder,
 * the report path or the log fails. The choice is tested as a plain function of platform,
 * variables and home. The other tests boot hosts on real temporary folders, through TestHost when
 * the boot should succeed and mostly through Host when it should be refused. Refusals come as
 * exceptions from Boot, while trouble during a run is reported and the frames go on. Some cases
 * rely on Linux paths such as /dev/full and /proc.
 */
namespace Engine.Tests.Core;

/// <summary>The data folder: where each platform keeps it, what cannot be one, one game per folder, and a log that cannot be written.</summary>
public class DataFolderTests
{
    /// <summary>
    /// Only builds the host. The caller boots it, so that a refusal can be caught at Boot itself.
    /// </summary>
    private static HeadlessHost Host(string folder) =>
        new(new HostOptions { Headless = true, DataDirectory = folder, EchoLog = false }, new GameDefinition
        {
            Title = "KnuckleGym",
            FirstScene = TestHost.SceneName,
            Register = world => world.Scenes.Register(TestHost.SceneName, _ => { }),
        });

    /// <summary>
    /// Besides the plain case for each platform, the rows hold three rules. A variable that is
    /// unset, empty or not an absolute path is passed over for the folder under home, as with
    /// "relative/xdg". A variable of another platform is ignored. The parts are joined with the
    /// separator of the platform asked for, not of the one running the tests, so D:/Local gets a
    /// backslash before the name.
    /// </summary>
    public static TheoryData<DesktopPlatform, string?, string?, string, string> PlatformFolders() => new()
    {
        // platform, XDG_DATA_HOME, LOCALAPPDATA, home, the folder
        { DesktopPlatform.Linux, "/data/xdg", null, "/home/ann", "/data/xdg/KnuckleGym" },
        { DesktopPlatform.Linux, "/data/xdg/", null, "/home/ann", "/data/xdg/KnuckleGym" },
        { DesktopPlatform.Linux, null, null, "/home/ann", "/home/ann/.local/share/KnuckleGym" },
        { DesktopPlatform.Linux, "", null, "/home/ann", "/home/ann/.local/share/KnuckleGym" },
        { DesktopPlatform.Linux, "relative/xdg", null, "/home/ann", "/home/ann/.local/share/KnuckleGym" },
        { DesktopPlatform.Linux, null, @"C:\Users\ann\AppData\Local", "/home/ann", "/home/ann/.local/share/KnuckleGym" },
        { DesktopPlatform.Windows, null, @"C:\Users\ann\AppData\Local", @"C:\Users\ann", @"C:\Users\ann\AppData\Local\KnuckleGym" },
        { DesktopPlatform.Windows, "/data/xdg", @"D:/Local", @"C:\Users\ann", @"D:/Local\KnuckleGym" },
        { DesktopPlatform.Windows, null, @"\\server\ann", @"C:\Users\ann", @"\\server\ann\KnuckleGym" },
        { DesktopPlatform.Windows, null, null, @"C:\Users\ann", @"C:\Users\ann\AppData\Local\KnuckleGym" },
        { DesktopPlatform.Windows, null, "Local", @"C:\Users\ann", @"C:\Users\ann\AppData\Local\KnuckleGym" },
        { DesktopPlatform.MacOS, "/data/xdg", null, "/Users/ann", "/Users/ann/Library/Application Support/KnuckleGym" },
        { DesktopPlatform.MacOS, null, null, "/Users/ann/", "/Users/ann/Library/Application Support/KnuckleGym" },
    };

    [Theory]
    [MemberData(nameof(PlatformFolders))]
    public void Each_platform_keeps_the_saves_where_it_keeps_per_user_data(DesktopPlatform platform, string? xdgDataHome, string? localAppData, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["LOCALAPPDATA"] = localAppData };

        // The variables come from the dictionary through a lookup, so the machine's own
        // environment plays no part. An unset name gives null.
        Assert.Equal(expected, DataFolders.For(platform, AppServices.ProductName, name => environment.GetValueOrDefault(name), home));
    }

    public static TheoryData<string> NoFolders()
    {
        // The file is written when xUnit asks for the data, so it exists before any of the cases
        // boots.
        string file = Path.Combine(Path.GetTempPath(), "knucklegym-test-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        // Four ways to fail: an existing plain file, a folder below a plain file, a place in /proc
        // where nothing can be created, and a device.
        return new TheoryData<string> { file, Path.Combine(file, "under"), "/proc/x", "/dev/null" };
    }

    [Theory]
    [MemberData(nameof(NoFolders))]
    public void A_path_that_cannot_be_a_folder_is_refused_like_a_bad_option(string path)
    {
        using HeadlessHost host = Host(path);
        var refusal = Assert.Throws<ArgumentException>(host.Boot);
        Assert.StartsWith($"--data-dir \"{path}\" cannot be used", refusal.Message);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("under a file")]
    public void A_report_path_that_cannot_be_written_is_refused_before_the_run_starts(string kind)
    {
        string folder = TestHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "a file");
        File.WriteAllText(file, "not a folder");
        // Either the report path is an existing folder, or its parent is a plain file, so that no
        // folder can be made for it.
        string report = kind == "a folder" ? folder : Path.Combine(file, "report.json");
        using HeadlessHost host = Host(folder);
        // Set after building, because Host takes only the data folder. That is early enough, since
        // the path is checked in Boot.
        host.Options.ReportPath = report;

        var refusal = Assert.Throws<ArgumentException>(host.Boot);

        Assert.StartsWith($"--report \"{report}\" cannot be written", refusal.Message);
        Assert.False(File.Exists(Path.Combine(folder, Log.FileName)), "The run started before the report path was checked.");
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_without_touching_the_first_ones_log_and_may_start_once_it_ended()
    {
        string folder = TestHost.NewDataFolder();
        using (TestHost first = TestHost.Boot(dataFolder: folder))
        {
            Log.Info("the first game is playing");
            using HeadlessHost second = Host(folder);
            var refusal = Assert.Throws<DataFolderInUseException>(second.Boot);
            Assert.Equal("KnuckleGym is already running with this data folder", refusal.Message);
            Log.Info("and goes on");
        }
        // A boot that gets through moves the existing log aside, so finding the first game's line
        // still in log.txt shows that the refused boot never got that far. This must be read
        // before the third host boots, which does move it.
        Assert.Contains("the first game is playing", File.ReadAllText(Path.Combine(folder, "log.txt")));
        using HeadlessHost third = Host(folder);
        // Leaving the block above disposed the first host and with it released the folder, so the
        // same path is free again.
        third.Boot();
        third.RunFrames(1);
    }

    [Fact]
    public void A_full_disk_under_the_log_stops_the_log_file_says_so_once_and_the_game_goes_on()
    {
        // Console.Error belongs to the whole process, so it is kept here and put back in the
        // finally block even when an assertion fails.
        TextWriter standardError = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            using TestHost test = TestHost.Boot();
            // Each write to /dev/full fails as on a disk with no space left, so the log breaks
            // without a disk being filled.
            Log.WriteTo(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
            for (int i = 0; i < 50; i++)
            {
                Log.Info("a line for a full disk");
            }
            test.RunFrames(2);
            Assert.NotNull(Log.FileProblem);
            Assert.NotNull(App.DataFolderProblem);
        }
        finally
        {
            Console.SetError(standardError);
        }
        // The test host is disposed at the end of the try block, before the console is put back,
        // so a second notice from its shutdown would be counted here too.
        Assert.Single(said.ToString().Split('\n'), line => line.StartsWith("The log file cannot be written any more", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_with_its_lock_and_a_new_log_said_once()
    {
        string folder = TestHost.NewDataFolder();
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot(dataFolder: folder);
        Settings.SetInt("Coins", 5);
        // Save is not called: running the frames has to bring the write about. Waiting for it puts
        // the first settings file on disk before the folder is removed.
        test.RunFrames(70);
        test.World.Settings.WaitForWrites();

        Directory.Delete(folder, recursive: true);
        // The setting has not changed since, yet it must be written again, because its file went
        // with the folder.
        test.RunFrames(70);
        test.World.Settings.WaitForWrites();

        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        Assert.Single(capture.Infos, line => line.Contains("was removed while the game ran", StringComparison.Ordinal));
        Assert.Contains("was removed while the game ran", File.ReadAllText(Path.Combine(folder, Log.FileName)));
        Assert.Contains("\"Coins\": 5", File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)));
        Assert.Equal(1, test.World.App.DataFolderRestorations);
        using HeadlessHost second = Host(folder);
        // The lock file must be held and not merely exist, which only a second boot on the folder
        // can show.
        Assert.Throws<DataFolderInUseException>(second.Boot);
    }

    [Fact]
    public void When_another_copy_took_the_removed_folder_meanwhile_this_one_says_so_once_and_leaves_it_alone()
    {
        string folder = TestHost.NewDataFolder();
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot(dataFolder: folder);
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        // Plays the other copy: it holds the lock file open with no sharing until the test ends,
        // so the running game cannot take the lock back.
        using var other = new FileStream(Path.Combine(folder, DataFolderLock.FileName), FileMode.Create, FileAccess.ReadWrite, FileShare.None);

        test.RunFrames(3);

        Assert.Single(capture.Errors, line => line.Contains("could not be made again with its lock", StringComparison.Ordinal));
        Assert.NotNull(App.DataFolderProblem);
        // Only restorations that succeed are counted, so the failed attempt leaves this at zero.
        Assert.Equal(0, test.World.App.DataFolderRestorations);
    }
}
