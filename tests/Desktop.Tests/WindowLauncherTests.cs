/*
 * Runs WindowLauncher with sh in place of the game and checks its exit code, how often it starts
 * the child and what it writes to standard error. A crash before the ready file exists leads to
 * another start, up to WindowLauncher.Attempts; the other endings tried here are passed on after
 * one start.
 */
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>The launcher of the windowed game, with small shell children standing in for the game.</summary>
public class WindowLauncherTests
{
    private static (int ExitCode, int Starts, string Said) Launch(string script)
    {
        string starts = Path.Combine(Path.GetTempPath(), "knucklegym-starts-" + Guid.NewGuid().ToString("N"));
        TextWriter standardError = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            // The child appends one line per start to the file, so its line count gives the number
            // of starts.
            int exitCode = WindowLauncher.Run("sh", new[] { "-c", $"echo start >> '{starts}'; {script}" });
            return (exitCode, File.ReadAllLines(starts).Length, said.ToString());
        }
        finally
        {
            Console.SetError(standardError);
            File.Delete(starts);
        }
    }

    [Fact]
    public void A_child_that_crashes_before_its_window_is_started_again_and_then_given_up_on_with_exit_1()
    {
        (int exitCode, int starts, string said) = Launch("kill -SEGV $$");
        Assert.Equal(1, exitCode);
        Assert.Equal(WindowLauncher.Attempts, starts);
        Assert.Contains("The window could not be opened: the display refused the connection", said);
    }

    /// <summary>
    /// The last case creates the ready file before it crashes, so there is no restart and the crash
    /// shows as 139, which is 128 plus signal 11 (SIGSEGV).
    /// </summary>
    [Theory]
    [InlineData("exit 0", 0)]
    [InlineData("exit 1", 1)]
    [InlineData("touch \"$KNUCKLEGYM_WINDOW_READY_FILE\"; kill -SEGV $$", 139)]
    public void A_child_that_ends_any_other_way_ends_the_launcher_the_same_way_at_the_first_start(string script, int expected)
    {
        (int exitCode, int starts, _) = Launch(script);
        Assert.Equal(expected, exitCode);
        Assert.Equal(1, starts);
    }
}
