using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Runs the windowed game in a child process and watches its start. The window library crashes (a
/// segmentation fault inside its window creation, which nothing in that process can catch) when the display
/// refuses its connection, as a busy X server sometimes does right after a check of our own succeeded. A
/// child that dies of a signal before it said its window is ready (by creating the file named in
/// <see cref="ReadyFileVariable"/>) is started again, up to <see cref="Attempts"/> times; after that the
/// launcher says why and exits with 1. Once the window is ready, the child's exit code is the game's.
/// SIGTERM, SIGINT and SIGHUP are handed on to the child, which quits the usual way.
/// </summary>
public static class WindowLauncher
{
    public const string ReadyFileVariable = "KNUCKLEGYM_WINDOW_READY_FILE";
    public const int Attempts = 5;

    private const int RetryMilliseconds = 500;
    private const int FirstSignalExitCode = 128;
    private static readonly PosixSignal[] Forwarded = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    /// <summary>The ready file this process must create once its window is open, when a launcher started it.</summary>
    public static string? ReadyFileOfThisProcess => Environment.GetEnvironmentVariable(ReadyFileVariable) is { Length: > 0 } path ? path : null;

    /// <summary>Tells the launcher that started this process (if one did) that the window is open.</summary>
    public static void SayWindowReady()
    {
        if (ReadyFileOfThisProcess is not { } path)
        {
            return;
        }
        try
        {
            File.WriteAllText(path, "ready");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The launcher could not be told that the window is open: {exception.Message}");
        }
    }

    /// <summary>The command that runs this executable again with <paramref name="arguments"/> (through dotnet when that is how it runs).</summary>
    public static (string Program, List<string> Arguments) ThisExecutable(IEnumerable<string> arguments)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var all = new List<string>();
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            all.Add(Environment.GetCommandLineArgs()[0]);
        }
        all.AddRange(arguments);
        return (host, all);
    }

    /// <summary>Runs <paramref name="program"/> as the game's child and gives back the exit code to end with.</summary>
    public static int Run(string program, IReadOnlyList<string> arguments)
    {
        string readyFile = Path.Combine(Path.GetTempPath(), "knucklegym-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                int exitCode = RunChild(program, arguments, readyFile);
                bool crashedBeforeWindow = exitCode >= FirstSignalExitCode && !File.Exists(readyFile);
                if (!crashedBeforeWindow)
                {
                    return exitCode;
                }
                if (attempt >= Attempts)
                {
                    Console.Error.WriteLine($"The window could not be opened: the display refused the connection {Attempts} times. Run with --headless, or under xvfb-run.");
                    return 1;
                }
                Console.Error.WriteLine("The window could not be opened; trying again.");
                Thread.Sleep(RetryMilliseconds * attempt);
            }
        }
        finally
        {
            File.Delete(readyFile);
        }
    }

    private static int RunChild(string program, IReadOnlyList<string> arguments, string readyFile)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment[ReadyFileVariable] = readyFile;
        using Process child = Process.Start(start) ?? throw new InvalidOperationException($"\"{program}\" could not be started.");
        var registrations = new List<PosixSignalRegistration>();
        foreach (PosixSignal signal in Forwarded)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    Forward(child, context.Signal);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the others are still handed on.
            }
        }
        child.WaitForExit();
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
        return child.ExitCode;
    }

    private static void Forward(Process child, PosixSignal signal)
    {
        if (!OperatingSystem.IsWindows())
        {
            kill(child.Id, signal switch
            {
                PosixSignal.SIGHUP => 1,
                PosixSignal.SIGINT => 2,
                _ => 15,
            });
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
