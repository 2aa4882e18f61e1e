/*
 * Runs each measurement in its own child process and prints the results as a Markdown table
 * followed by summary lines. Run goes through the headless scenarios, then the window, then the
 * floor, which needs the window's triangle count. Child builds the command line, starts it through
 * Start, retries some window crashes and reads the figures from the JSON line. A null dictionary
 * stands for a run that gave no figures, and each consumer checks for it, so one failed run does
 * not stop the table.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace KnuckleGym.Bench.Table;

/// <summary>
/// <c>dotnet run -c Release --project bench/KnuckleGym.Bench -- --table [frames]</c>: the performance table of
/// the current build. Each row runs the real game in a fresh process (headless, and in a window under
/// Xvfb when it is installed) and prints frame percentiles, processor time a frame over all threads, bytes per
/// frame, steady spikes and cold start. The window runs uncapped beside its floor (<see cref="FloorProgram"/>) in
/// the same kind of window, and the table prints the window's ratios to it.
/// </summary>
internal static class PerfTable
{
    public const string Flag = "--table";
    private const int DefaultFrames = 10_000;
    // 25 s at 120 frames a second: its steady half starts after the first chat line and the first views of the hall.
    private const int WindowFrames = 3_000;
    /// <summary>
    /// The frame argument of the command line changes only the headless rows; the window and the
    /// floor use these fixed counts.
    /// </summary>
    private const int FloorFrames = 1_000;
    private const int WindowAttempts = 3;
    /// <summary>
    /// A process killed by a signal is reported as 128 plus the signal number, for example 139 for
    /// a segmentation fault (11).
    /// </summary>
    private const int SignalExitCodes = 128;

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultFrames;
        Console.WriteLine("| run | frame p50 ms | frame p99 ms | processor ms a frame | bytes/frame | spikes > 2× median | first frame ms | cold start to match ms | walked m / strength gained |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        Dictionary<string, double>? fighting = null;
        Dictionary<string, double>? standing = null;
        foreach (PlayScenario scenario in Enum.GetValues<PlayScenario>())
        {
            Dictionary<string, double>? figures = Child(Arguments("headless", scenario.ToString(), frames), "headless " + scenario);
            // Two scenarios are kept past the loop: fighting for the closing line and standing as
            // the base for the first-frame ratio.
            fighting = scenario == PlayScenario.Fighting ? figures : fighting;
            standing = scenario == PlayScenario.Standing ? figures : standing;
            Row($"headless, {scenario.ToString().ToLowerInvariant()}", figures);
        }
        Dictionary<string, double>? window = Child(Arguments("window", nameof(PlayScenario.Standing), WindowFrames), "window");
        Row("window 1280×720, first hall with HUD, standing, uncapped", window);
        // The floor draws about as many triangles as the window's last frame did, so it is skipped
        // without window figures. It parses this text as an int, so the figure must be a whole
        // number.
        Dictionary<string, double>? floor = window is null ? null : Child(Arguments(TableChild.FloorFlag, window["triangles"].ToString(CultureInfo.InvariantCulture), FloorFrames), "floor");
        FloorRow(floor);
        if (window is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"\nWindow: {window["triangles"]:0} mesh triangles in {window["draws"]:0} mesh draws in the last frame; {window["cpuMsPerFrame"]:0.#} ms of processor time a frame over all threads; p99 {window["p99"] / window["p50"]:0.00}× p50."));
        }
        // Both ratios divide window by floor: a p50 of 3 ms against 1.5 ms prints as 2.00×.
        if (window is not null && floor is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Against the floor: processor time a frame {window["cpuMsPerFrame"] / floor["cpuMsPerFrame"]:0.00}×, frame p50 {window["p50"] / floor["p50"]:0.00}×."));
        }
        if (window is not null && standing is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First window frame {window["firstFrameMs"] / standing["firstFrameMs"]:0.0}× the headless one."));
        }
        if (fighting is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"\nFighting: {fighting["fightsStarted"]:0} fights ({fighting["fightsWon"]:0} won, {fighting["fightsLost"]:0} lost) over {fighting["fightFrames"]:0} fight frames, {fighting["fightBytesPerFrame"]:0.#} bytes a fight frame."));
        }
        return 0;
    }

    private static void Row(string name, Dictionary<string, double>? figures)
    {
        // The row still fills all nine columns, so the table keeps its shape.
        if (figures is null)
        {
            Console.WriteLine($"| {name} | (did not run) | | | | | | | |");
            return;
        }
        // The invariant culture keeps the decimal point whatever the machine's locale. The indexer
        // throws if a key is missing, so the child must supply every figure named here.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {figures["p50"]:0.###} | {figures["p99"]:0.###} | {figures["cpuMsPerFrame"]:0.##} | {figures["bytesPerFrame"]:0.#} | {figures["spikes"]:0} | {figures["firstFrameMs"]:0.#} | {figures["coldStartMs"]:0} | {figures["walkedMetres"]:0.#} / {figures["strengthGained"]:0} |"));
    }

    private static void FloorRow(Dictionary<string, double>? figures)
    {
        const string name = "floor: the same window, triangles and text lines, one plain lit shader, uncapped";
        if (figures is null)
        {
            Console.WriteLine($"| {name} | (did not run) | | | | | | | |");
            return;
        }
        // The floor reports only percentiles, processor time, triangles and draws, so the game's
        // own columns stay empty.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} ({figures["triangles"]:0} triangles in {figures["draws"]:0} draws) | {figures["p50"]:0.###} | {figures["p99"]:0.###} | {figures["cpuMsPerFrame"]:0.##} | | | | | |"));
    }

    private static List<string> Arguments(string kind, string what, int frames) =>
        new() { TableChild.Flag, kind, what, frames.ToString(CultureInfo.InvariantCulture) };

    private static Dictionary<string, double>? Child(List<string> childArguments, string name)
    {
        // Element 1 is the kind set by Arguments; everything but headless needs a display, the
        // floor included.
        bool window = childArguments[1] != "headless";
        // The child is this same assembly, started again through dotnet with the child flag.
        var arguments = new List<string> { typeof(PerfTable).Assembly.Location };
        arguments.AddRange(childArguments);
        string program = "dotnet";
        if (window && Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            if (!File.Exists("/usr/bin/xvfb-run"))
            {
                Console.Error.WriteLine($"No display and no xvfb-run: the {name} row is skipped.");
                return null;
            }
            // Put in front of the assembly path, this gives xvfb-run -a -s "-screen 0 1280x720x24"
            // dotnet, then the assembly and its arguments. The option -a picks a free display
            // number, and the screen is as large as the floor's window.
            arguments.InsertRange(0, new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" });
            program = "xvfb-run";
        }
        for (int attempt = 1; ; attempt++)
        {
            (int exitCode, string output, string errors) = Start(program, arguments);
            // Other output may surround the figures, so the last line that starts with a brace is
            // taken.
            string? line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
            if (exitCode == 0 && line is not null)
            {
                return JsonSerializer.Deserialize<Dictionary<string, double>>(line);
            }
            // The window library crashes when a busy display refuses its connection; the game's launcher starts again too.
            if (!window || exitCode < SignalExitCodes || attempt == WindowAttempts)
            {
                Console.Error.WriteLine($"The {name} run failed ({exitCode}): {errors.Trim()}");
                return null;
            }
        }
    }

    private static (int ExitCode, string Output, string Errors) Start(string program, List<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each entry as one argument without manual quoting, so the -screen
        // text with its spaces stays whole.
        arguments.ForEach(start.ArgumentList.Add);
        using Process process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could hang: a child blocked on a full error pipe would never close
        // its output.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        // ExitCode can only be read once the process has exited.
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }
}
