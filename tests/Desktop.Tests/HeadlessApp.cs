/*
 * Starts the built app with --headless through the dotnet host and lets a test read its output,
 * signal it and wait for its end. Start hooks both output streams to Append, which fills one
 * buffer from background threads, while Output and WaitFor read that buffer under the same lock.
 * Run is the short path for an app that ends by itself. Whoever calls Start must dispose the
 * instance, which kills a process that is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Tests;

/// <summary>The built game run headless as its own process, as a player's shell or a service manager would run it.</summary>
internal sealed class HeadlessApp : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Doubles as the lock object, because StringBuilder is not thread-safe and lines arrive while
    /// the test thread reads.
    /// </summary>
    private readonly StringBuilder _output = new();

    private HeadlessApp(Process process) => _process = process;

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public static HeadlessApp Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AppProcess.AppDll);
        start.ArgumentList.Add("--headless");
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var app = new HeadlessApp(Process.Start(start) ?? throw new InvalidOperationException("The app could not be started."));
        // Handlers are attached before reading begins, so no early line is missed. Both streams
        // are drained, since a full pipe would block the app.
        app._process.OutputDataReceived += (_, line) => app.Append(line.Data);
        app._process.ErrorDataReceived += (_, line) => app.Append(line.Data);
        app._process.BeginOutputReadLine();
        app._process.BeginErrorReadLine();
        return app;
    }

    private void Append(string? line)
    {
        // Null marks the end of a stream; an empty line arrives as an empty string.
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    /// <summary>Runs the app to its end; its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        using HeadlessApp app = Start(arguments);
        // Tuple elements are evaluated left to right, so the output is read only after the app has
        // ended.
        return (app.WaitForExit(), app.Output);
    }

    /// <summary>Waits until the app printed <paramref name="text"/>.</summary>
    public void WaitFor(string text)
    {
        var clock = Stopwatch.StartNew();
        // Searches the whole output so far, so text printed before the call counts too.
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException($"The app never printed \"{text}\". It printed:\n{Output}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// kill returns 0 when the signal was sent and -1 otherwise, so a failed send fails the test at
    /// once.
    /// </summary>
    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    public int WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            _process.Kill();
            throw new TimeoutException("The app did not end within a minute.");
        }
        // The timed wait can return before the last lines are delivered. The wait without a
        // timeout also waits for the end of both streams, which makes Output complete.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        // A test that fails early gets here with the app still running; waiting after the kill
        // makes sure it is gone.
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
