using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game (KnuckleGym.App.dll beside the tests) in a window and collects what it printed.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "KnuckleGym.App.dll");

    /// <summary>The dotnet host that runs the tests (the SDK names it), or the one on the path.</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] arguments)
    {
        var all = new List<string> { AppDll };
        all.AddRange(arguments);
        ProcessStartInfo start = DisplayServer.Start(DotnetHost, all);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The app could not be started.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not finish within {timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
