/*
 * Checks how the log is moved aside, both at each boot and when it is full. The tests write
 * through the static Log while a test host is up, then read or measure the two files in its data
 * folder.
 */
namespace Engine.Tests.Core;

/// <summary>The log file: the previous run's kept beside it, and a size it never grows past.</summary>
public class LogFileTests
{
    [Fact]
    public void The_previous_runs_log_is_kept_as_log_1_and_the_new_run_starts_an_empty_log()
    {
        string folder = TestHost.NewDataFolder();
        using (TestHost.Boot(dataFolder: folder))
        {
            Log.Info("the first run");
        }
        using (TestHost.Boot(dataFolder: folder))
        {
            Log.Info("the second run");
        }
        using TestHost third = TestHost.Boot(dataFolder: folder);
        Log.Info("the third run");

        // The third host is still running here, so its line must already be on disk and the log
        // open for others to read.
        string previous = File.ReadAllText(Path.Combine(folder, Log.PreviousFileName));
        string current = File.ReadAllText(Path.Combine(folder, Log.FileName));
        Assert.Contains("the second run", previous);
        // Only one older log is kept: the third boot put the second run's log in the place of the
        // first's.
        Assert.DoesNotContain("the first run", previous);
        Assert.Contains("the third run", current);
        Assert.DoesNotContain("the second run", current);
    }

    [Fact]
    public void A_log_that_reaches_its_size_goes_to_log_1_and_a_new_one_starts_so_the_two_stay_within_twice_the_size()
    {
        using TestHost test = TestHost.Boot();
        string line = new('x', 200);
        // Three times the limit in text alone, before line ends, so the log fills more than once
        // and an older log has to be replaced.
        long lines = 3 * Log.MaxFileBytes / line.Length;
        for (long i = 0; i < lines; i++)
        {
            Log.Info(line);
        }
        Log.Info("the last line");

        var current = new FileInfo(Path.Combine(test.DataFolder, Log.FileName));
        var previous = new FileInfo(Path.Combine(test.DataFolder, Log.PreviousFileName));
        Assert.InRange(current.Length, 1, Log.MaxFileBytes);
        // The line that reaches the limit is still written whole before the move, so the older
        // file may exceed it by one line: 200 characters and up to two for the line end.
        Assert.InRange(previous.Length, Log.MaxFileBytes, Log.MaxFileBytes + line.Length + 2);
        Assert.EndsWith("the last line" + Environment.NewLine, File.ReadAllText(current.FullName));
        Assert.Null(Log.FileProblem);
        Assert.Equal(2, Directory.GetFiles(test.DataFolder, "log*").Length);
    }
}
