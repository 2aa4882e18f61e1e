/*
 * Runs the game as a separate process through HeadlessApp and judges it by its exit code, its
 * printed output and the files it leaves in a data folder. Run is used where the process ends by
 * itself; Start is used where a test must wait for "started" and then send a signal. The tests
 * expect 0 for a normal end, 1 for a data folder already in use and 2 for unusable arguments.
 * Folders come from NewFolder, so no two tests share a save or a lock.
 */
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>How the executable starts and ends: its version, bad data folders, a second copy, and signals that quit it the usual way.</summary>
public class AppLifecycleTests
{
    private const int Hangup = 1;
    private const int Interrupt = 2;
    private const int Terminate = 15;

    private static string NewFolder()
    {
        // The GUID keeps runs apart, since a second copy on the same folder is refused.
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-app-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static TheoryData<string> NoFolders()
    {
        string file = Path.Combine(NewFolder(), "a file");
        File.WriteAllText(file, "not a folder");
        // Covers an existing file, a path beneath that file, a place in /proc where no folder can
        // be made, and a device.
        return new TheoryData<string> { file, Path.Combine(file, "under"), "/proc/x", "/dev/null" };
    }

    [Fact]
    public void The_version_option_prints_the_name_and_version_and_plays_nothing()
    {
        string folder = Path.Combine(NewFolder(), "never made");

        (int exitCode, string output) = HeadlessApp.Run("--version", "--data-dir", folder);

        Assert.Equal(0, exitCode);
        Assert.Matches(@"^KnuckleGym \d+\.\d+\.\d+\r?\n$", output);
        Assert.Equal($"KnuckleGym {Engine.AppServices.ProductVersion}", output.Trim());
        // The folder was passed but must not appear, which shows that the version option ends the
        // process before the data folder is set up.
        Assert.False(Directory.Exists(folder));
    }

    [Theory]
    [MemberData(nameof(NoFolders))]
    public void A_data_folder_that_cannot_be_one_prints_the_usage_and_exits_with_2(string path)
    {
        (int exitCode, string output) = HeadlessApp.Run("--frames", "5", "--data-dir", path);
        Assert.Equal(2, exitCode);
        Assert.Contains("cannot be used as the data folder", output);
        Assert.Contains("Usage:", output);
    }

    public static TheoryData<string, string> UnusablePaths()
    {
        string folder = NewFolder();
        string file = Path.Combine(folder, "a file");
        File.WriteAllText(file, "not a folder");
        return new TheoryData<string, string>
        {
            { "--report", folder },
            { "--report", Path.Combine(file, "report.json") },
            { "--input-script", Path.Combine(folder, "missing.txt") },
            { "--input-script", "/dev/zero" },
            { "--input-script", folder },
        };
    }

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void A_report_or_script_path_that_cannot_serve_is_refused_at_the_start_with_the_usage_and_exit_2(string option, string path)
    {
        string folder = NewFolder();
        (int exitCode, string output) = HeadlessApp.Run("--frames", "5", "--data-dir", folder, option, path);
        Assert.Equal(2, exitCode);
        Assert.Contains($"{option} \"{path}\" cannot be", output);
        Assert.Contains("Usage:", output);
        // The data folder itself is valid here, so a save in it would mean that play had begun
        // before the option was refused.
        Assert.False(File.Exists(Path.Combine(folder, "Save.sav")), "The run started before the path was checked.");
    }

    [Theory]
    [InlineData(Terminate)]
    [InlineData(Interrupt)]
    [InlineData(Hangup)]
    public void A_signal_quits_the_usual_way_with_the_quit_save_and_the_report_and_exit_0(int signal)
    {
        string folder = NewFolder();
        string report = Path.Combine(folder, "report.json");
        using HeadlessApp app = HeadlessApp.Start("--data-dir", folder, "--report", report);
        app.WaitFor("started");
        // Leaves the game half a second to run after it reports its start, because the report must
        // count more than zero frames.
        Thread.Sleep(500);

        app.Signal(signal);

        Assert.Equal(0, app.WaitForExit());
        Assert.Contains("stopped after", app.Output);
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "Save.sav")));
        // Parsing the save and finding Skills under Data shows that quitting wrote a complete
        // file, not just that one exists.
        Assert.True(save.RootElement.GetProperty("Data").TryGetProperty("Skills", out _));
        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(summary.RootElement.GetProperty("frames").GetInt32() > 0);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_with_1_while_the_first_plays_on()
    {
        string folder = NewFolder();
        using HeadlessApp first = HeadlessApp.Start("--data-dir", folder);
        first.WaitFor("started");

        (int exitCode, string output) = HeadlessApp.Run("--frames", "5", "--data-dir", folder);

        Assert.Equal(1, exitCode);
        Assert.Contains("KnuckleGym is already running with this data folder", output);
        // The first copy's start line must still be in the log after the second has come and gone.
        Assert.Contains("started", File.ReadAllText(Path.Combine(folder, "log.txt")));
        // The first copy ends only on this signal, and its exit code of 0 shows that the refused
        // copy did not disturb it.
        first.Signal(Terminate);
        Assert.Equal(0, first.WaitForExit());
        Directory.Delete(folder, recursive: true);
    }
}
