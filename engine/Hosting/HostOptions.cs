/*
 * Turns the command line into a settable options object, or into null and a single error text.
 * Parse walks the arguments once with an index that it passes by reference to the Try helpers: a
 * helper that takes a value moves the index onto it, so the loop's own step then goes past it. The
 * first bad argument ends the parse. Properties that no argument touches keep their defaults; the
 * headless frame time and the log echo have no flag and change only from code.
 */
using System.Globalization;

namespace Engine;

/// <summary>How a run is set up: the executable's command line, parsed and checked.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// The list is kept in step with the cases in Parse by hand, so a new option goes in both
    /// places.
    /// </summary>
    public const string Usage =
        "Usage: KnuckleGym [options]\n" +
        "  --headless           run without a window\n" +
        "  --frames N           stop after N frames\n" +
        "  --data-dir DIR       folder of the save file, settings and log\n" +
        "  --seed N             seed of the random generator\n" +
        "  --scene NAME         open a registered scene other than the first\n" +
        "  --screenshot FILE    (window) save a PNG of the last frame before exit\n" +
        "  --report FILE        write a JSON summary of the run at exit\n" +
        "  --input-script FILE  play timed inputs from a file\n" +
        "  --debug              debug drawing and debug keys\n" +
        "  --monkey SEED        play at random (soak runs); its figures go in the report\n" +
        "  --offline            act as if there were no internet connection\n" +
        "  --version            show the game's version\n" +
        "  --help               show this text";

    public bool Headless { get; set; }
    /// <summary>
    /// Null when the flag is absent; Parse stores only values from 1 up.
    /// </summary>
    public int? Frames { get; set; }
    public string? DataDirectory { get; set; }
    public int? Seed { get; set; }
    public string? Scene { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? ReportPath { get; set; }
    public string? InputScriptPath { get; set; }
    public bool Debug { get; set; }

    /// <summary>Seed of random play (<c>--monkey</c>); null for none.</summary>
    public int? MonkeySeed { get; set; }
    public bool Offline { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary><c>--version</c>: print the game's name and version, and run nothing.</summary>
    public bool ShowVersion { get; set; }

    /// <summary>Seconds per frame on the headless host.</summary>
    public float HeadlessFrameTime { get; set; } = 1f / 60f;

    /// <summary>Whether log lines go to the console as well as the log file.</summary>
    public bool EchoLog { get; set; } = true;

    /// <summary>Parses a command line; on a bad one, returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        // A repeated option overwrites the earlier one, so "--frames 5 --frames 9" leaves 9. Help
        // and version do not end the loop, so a bad argument after them still makes the parse
        // fail.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--debug":
                    options.Debug = true;
                    break;
                case "--offline":
                    options.Offline = true;
                    break;
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--version":
                    options.ShowVersion = true;
                    break;
                case "--frames":
                    if (!TryPositiveInt(args, ref i, out int frames, out error))
                    {
                        return null;
                    }
                    options.Frames = frames;
                    break;
                case "--seed" or "--monkey":
                    // The call moves i onto the value, but arg still holds the flag, which decides
                    // below which seed is set.
                    if (!TryInt(args, ref i, out int number, out error))
                    {
                        return null;
                    }
                    if (arg == "--seed")
                    {
                        options.Seed = number;
                    }
                    else
                    {
                        options.MonkeySeed = number;
                    }
                    break;
                case "--data-dir" or "--scene" or "--screenshot" or "--report" or "--input-script":
                    if (!TryValue(args, ref i, out string? value, out error))
                    {
                        return null;
                    }
                    Assign(options, arg, value!);
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        return options;
    }

    private static void Assign(HostOptions options, string flag, string value)
    {
        switch (flag)
        {
            case "--data-dir":
                options.DataDirectory = value;
                break;
            case "--scene":
                options.Scene = value;
                break;
            case "--screenshot":
                options.ScreenshotPath = value;
                break;
            case "--report":
                options.ReportPath = value;
                break;
            // Stands for --input-script, the one flag left from the case in Parse that leads here.
            // Another flag added to that case needs its own case above, or its value would land in
            // the script path.
            default:
                options.InputScriptPath = value;
                break;
        }
    }

    /// <summary>
    /// On success i rests on the value; on failure it stays on the flag.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string? value, out string? error)
    {
        // The bounds test comes first because the other two read the next argument. A next
        // argument with two dashes counts as an option, so "--scene --debug" fails with "--scene
        // needs a value.", while a single dash passes and "--seed -5" gives −5.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{args[i]} needs a value.";
            value = null;
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    private static bool TryInt(IReadOnlyList<string> args, ref int i, out int number, out string? error)
    {
        number = 0;
        // Kept before TryValue moves i, so that the error below names the flag and not its value.
        string flag = args[i];
        if (!TryValue(args, ref i, out string? text, out error))
        {
            return false;
        }
        // A leading sign is accepted; text beyond the range of int, such as "3000000000", fails
        // like any other non-number.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number))
        {
            error = $"{flag} expects an integer, not \"{text}\".";
            return false;
        }
        return true;
    }

    private static bool TryPositiveInt(IReadOnlyList<string> args, ref int i, out int number, out string? error)
    {
        number = 0;
        string flag = args[i];
        if (!TryValue(args, ref i, out string? text, out error))
        {
            return false;
        }
        // NumberStyles.None takes digits only, so "+5" and "-5" already fail to parse; "0" parses
        // and is turned away by the second test.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number <= 0)
        {
            error = $"{flag} expects a positive whole number, not \"{text}\".";
            return false;
        }
        return true;
    }
}
