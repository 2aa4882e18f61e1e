using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// How the tests get an X server: the display the tests run on, or else a virtual one through
/// <c>xvfb-run</c> (Debian package xvfb). Probed once; when neither works, window tests are skipped with the reason.
/// </summary>
internal static class DisplayServer
{
    public const string ScreenArguments = "-screen 0 1280x720x24";

    private static readonly Lazy<(bool Available, bool UseXvfb, string Reason)> Probe = new(Find);

    public static bool IsAvailable => Probe.Value.Available;

    /// <summary>Whether programs are started under xvfb-run.</summary>
    public static bool UseXvfb => Probe.Value.UseXvfb;

    public static string UnavailableReason => Probe.Value.Reason;

    /// <summary>A process start for <paramref name="program"/> with <paramref name="arguments"/> that reaches the X server.</summary>
    public static ProcessStartInfo Start(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (UseXvfb)
        {
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(ScreenArguments);
            start.ArgumentList.Add(program);
        }
        else
        {
            start.FileName = program;
        }
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    private static (bool, bool, string) Find()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return (true, false, string.Empty);
        }
        if (!OperatingSystem.IsLinux())
        {
            return (false, false, "No X server: DISPLAY is unset and xvfb-run exists only on Linux.");
        }
        try
        {
            using Process? probe = Process.Start(new ProcessStartInfo("xvfb-run", new[] { "-a", "-s", ScreenArguments, "true" })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (probe is null)
            {
                return (false, false, "No X server: xvfb-run could not be started.");
            }
            probe.WaitForExit(30_000);
            return probe.HasExited && probe.ExitCode == 0
                ? (true, true, string.Empty)
                : (false, false, "No X server: xvfb-run could not start a virtual display (" + probe.StandardError.ReadToEnd().Trim() + ").");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (false, false, "No X server: DISPLAY is unset and xvfb-run is not installed (Debian package xvfb; .ci/run installs it).");
        }
    }
}
