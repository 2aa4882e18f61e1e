/*
 * Turns the text of an input script into a frame-ordered list of commands that InputScriptPlayer
 * plays. ReadText fetches the file and turns failures into command-line errors; Parse works on
 * text alone, so it needs no file. Parse hands each meaningful line to TryParseLine, which reads
 * the frame number and the verb and passes the argument to a helper for that verb where one is
 * needed. The parsers report a bad line through a false result and an error sentence, which Parse
 * logs before going on. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// A list of timed inputs for reproducible runs, read from text: one per line, <c>&lt;frame&gt; axis &lt;name&gt;
/// &lt;value&gt;</c>, <c>&lt;frame&gt; press &lt;button&gt;</c>, <c>&lt;frame&gt; release &lt;button&gt;</c>,
/// <c>&lt;frame&gt; click &lt;x&gt; &lt;y&gt;</c> (reference-canvas pixels, 1920×1080 from the top-left) or
/// <c>&lt;frame&gt; type &lt;text&gt;</c> (<c>\n</c> is enter, <c>\b</c> backspace, <c>\\</c> a backslash).
/// Frames count from 0; names may hold spaces ("Mouse X"); blank lines and lines starting with # are skipped.
/// A line that does not read is logged with its number and skipped.
/// </summary>
public static class InputScript
{
    /// <summary>The largest script read; a script of a long soak is a few hundred kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The text of a script file, read before the run starts: only a regular file of at most
    /// <see cref="MaxFileBytes"/> (a pipe or a device is never opened). Anything else is an
    /// <see cref="ArgumentException"/>, a bad command line.
    /// </summary>
    public static string ReadText(string path)
    {
        DataFileStatus status = DataFile.TryReadText(path, MaxFileBytes, out string text, out string problem);
        // Missing and damaged files get fixed wording; the remaining statuses, such as a failed
        // size or file-type check, rely on the reason in problem.
        return status switch
        {
            DataFileStatus.Read => text,
            DataFileStatus.Missing => throw new ArgumentException($"--input-script \"{path}\" cannot be read: there is no such file."),
            DataFileStatus.Damaged => throw new ArgumentException($"--input-script \"{path}\" cannot be read: it is not UTF-8 text."),
            _ => throw new ArgumentException($"--input-script \"{path}\" cannot be read: {problem}."),
        };
    }

    /// <summary>The commands of a script's text, ordered by frame (lines of one frame keep their order).</summary>
    public static List<InputScriptCommand> Parse(string text, string source)
    {
        var commands = new List<InputScriptCommand>();
        // Empty entries are kept, so that i + 1 below is the line number an editor shows.
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Files with CRLF endings leave a carriage return here, which would otherwise become
            // the last character of a type command's text.
            string line = lines[i].TrimEnd('\r');
            string trimmed = line.Trim();
            // The # counts only as the first visible character: "5 type #1" still types "#1".
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            {
                continue;
            }
            // Only the start is trimmed, because spaces at the end of the line belong to the text
            // of a type command.
            if (TryParseLine(line.TrimStart(), out InputScriptCommand command, out string? error))
            {
                commands.Add(command);
            }
            else
            {
                Log.Error($"Input script \"{source}\" line {i + 1}: {error} The line is skipped.");
            }
        }
        // A stable sort: commands of the same frame keep their written order.
        var ordered = new List<InputScriptCommand>(commands.Count);
        // The player walks the list with a single index and stops at the first command whose frame
        // is still ahead, so an early frame placed after a later one would be played late. GroupBy
        // keeps the written order inside each group: frames 10 (press), 5 (axis), 10 (click) come
        // out as 5 (axis), 10 (press), 10 (click).
        foreach (IGrouping<int, InputScriptCommand> group in commands.GroupBy(c => c.Frame).OrderBy(g => g.Key))
        {
            ordered.AddRange(group);
        }
        return ordered;
    }

    /// <summary>
    /// Splits "12 press Fire" at its first two spaces into frame 12, verb "press" and argument
    /// "Fire". On false, error holds the reason and command is the default value, not to be used;
    /// on true, error is null.
    /// </summary>
    private static bool TryParseLine(string line, out InputScriptCommand command, out string? error)
    {
        command = default;
        int firstSpace = line.IndexOf(' ');
        // NumberStyles.None takes digits only, so "-5" and "+5" are refused, as is a number too
        // large for an int. A line without any space, such as "12", fails here as well.
        if (firstSpace < 0 || !int.TryParse(line.AsSpan(0, firstSpace), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            error = "it must start with a frame number (0 or more) and a command.";
            return false;
        }
        string rest = line[(firstSpace + 1)..].TrimStart();
        int secondSpace = rest.IndexOf(' ');
        string verb = secondSpace < 0 ? rest : rest[..secondSpace];
        // Just the one space after the verb is dropped. The type command therefore keeps further
        // leading spaces, while the other commands trim the argument themselves.
        string argument = secondSpace < 0 ? string.Empty : rest[(secondSpace + 1)..];
        // Verbs match in exact lower case; "Press" falls through to the unknown command error.
        switch (verb)
        {
            case "axis":
                return TryAxis(frame, argument.Trim(), out command, out error);
            case "press" or "release":
                if (argument.Trim().Length == 0)
                {
                    error = $"\"{verb}\" needs a button name.";
                    return false;
                }
                command = new InputScriptCommand(frame, verb == "press" ? InputScriptAction.Press : InputScriptAction.Release, argument.Trim(), 0f, Vector2.Zero, string.Empty);
                error = null;
                return true;
            case "click":
                return TryClick(frame, argument.Trim(), out command, out error);
            case "type":
                return TryType(frame, argument, out command, out error);
            case "keydown" or "keyup":
                return TryDevice<Key>(frame, verb, argument.Trim(), verb == "keydown" ? InputScriptAction.KeyDown : InputScriptAction.KeyUp, out command, out error);
            case "paddown" or "padup":
                return TryDevice<PadButton>(frame, verb, argument.Trim(), verb == "paddown" ? InputScriptAction.PadDown : InputScriptAction.PadUp, out command, out error);
            case "stick":
                return TryStick(frame, argument.Trim(), out command, out error);
            default:
                error = $"unknown command \"{verb}\" (axis, press, release, click, type, keydown, keyup, paddown, padup or stick).";
                return false;
        }
    }

    /// <summary>A key or pad button by its name ("Space", "RightFaceDown"), any case.</summary>
    private static bool TryDevice<T>(int frame, string verb, string argument, InputScriptAction action, out InputScriptCommand command, out string? error) where T : struct, Enum
    {
        command = default;
        // Enum.TryParse also accepts numbers and comma-separated lists. IsDefined refuses values
        // that have no name, and the int check refuses a number even when it matches a defined
        // value, so scripts must use names.
        if (!Enum.TryParse(argument, ignoreCase: true, out T value) || !Enum.IsDefined(value) || int.TryParse(argument, out _))
        {
            error = $"\"{verb}\" needs the name of a {(typeof(T) == typeof(Key) ? "key" : "pad button")}, not \"{argument}\".";
            return false;
        }
        // The enum's own spelling is stored rather than the script's, because the player reads it
        // back with a case-sensitive Enum.Parse: "space" becomes "Space".
        command = new InputScriptCommand(frame, action, value.ToString(), 0f, Vector2.Zero, string.Empty);
        error = null;
        return true;
    }

    /// <summary>"left 0 1": a stick's tilt, up positive, until set again.</summary>
    private static bool TryStick(int frame, string argument, out InputScriptCommand command, out string? error)
    {
        command = default;
        string[] parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The invariant culture keeps the point as decimal separator on every machine.
        // float.TryParse can return NaN or infinity, so both numbers are also checked to be
        // finite.
        if (parts.Length != 3 || !Enum.TryParse(parts[0], ignoreCase: true, out PadStick stick) || !Enum.IsDefined(stick)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y))
        {
            error = "\"stick\" needs left or right and two numbers (x, y).";
            return false;
        }
        command = new InputScriptCommand(frame, InputScriptAction.Stick, stick.ToString(), 0f, new Vector2(x, y), string.Empty);
        error = null;
        return true;
    }

    private static bool TryAxis(int frame, string argument, out InputScriptCommand command, out string? error)
    {
        command = default;
        // Splitting at the last space lets the name hold spaces: "Mouse X -0.5" gives the name
        // "Mouse X" and the value -0.5.
        int lastSpace = argument.LastIndexOf(' ');
        if (lastSpace <= 0)
        {
            error = "\"axis\" needs a name and a value.";
            return false;
        }
        string name = argument[..lastSpace].Trim();
        if (!float.TryParse(argument.AsSpan(lastSpace + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            error = $"\"{argument[(lastSpace + 1)..]}\" is not a number.";
            return false;
        }
        // Values beyond ±1000 are limited silently, not refused: 5000 is stored as 1000.
        command = new InputScriptCommand(frame, InputScriptAction.Axis, name, Math.Clamp(value, -1000f, 1000f), Vector2.Zero, string.Empty);
        error = null;
        return true;
    }

    private static bool TryClick(int frame, string argument, out InputScriptCommand command, out string? error)
    {
        command = default;
        string[] parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
        {
            error = "\"click\" needs two numbers, x and y.";
            return false;
        }
        Vector2 reference = InputScriptPlayer.ReferenceResolution;
        // Written as a negated range test so that NaN, which fails every comparison, is refused
        // along with infinities. The edges count as inside, so 1920 1080 is accepted. The point
        // stays in reference pixels; the player scales it when the click is played, so 960 540
        // lands at 640 360 on a 1280×720 screen.
        if (!(x >= 0f && x <= reference.X && y >= 0f && y <= reference.Y))
        {
            error = $"the click ({x}, {y}) lies outside the {reference.X}×{reference.Y} reference canvas.";
            return false;
        }
        command = new InputScriptCommand(frame, InputScriptAction.Click, string.Empty, 0f, new Vector2(x, y), string.Empty);
        error = null;
        return true;
    }

    /// <summary>
    /// Takes the argument untrimmed and resolves its escapes in one pass from left to right. One
    /// bad escape refuses the whole line, so partial text is never typed.
    /// </summary>
    private static bool TryType(int frame, string argument, out InputScriptCommand command, out string? error)
    {
        command = default;
        var text = new StringBuilder(argument.Length);
        for (int i = 0; i < argument.Length; i++)
        {
            char c = argument[i];
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (i + 1 >= argument.Length)
            {
                error = "the text ends with a lone backslash (write \\\\ for one).";
                return false;
            }
            // Advancing i consumes the escaped character, so it is not read again: two backslashes
            // followed by n give one backslash and the letter n, not enter.
            char escaped = argument[++i];
            switch (escaped)
            {
                case 'n':
                    text.Append(TextInputKeys.Enter);
                    break;
                case 'b':
                    text.Append(TextInputKeys.Backspace);
                    break;
                case '\\':
                    text.Append('\\');
                    break;
                default:
                    error = $"unknown escape \"\\{escaped}\" (\\n, \\b or \\\\).";
                    return false;
            }
        }
        // Spaces count as text, so a line with two spaces after type types one space; only an
        // argument with nothing in it is refused.
        if (text.Length == 0)
        {
            error = "\"type\" needs some text.";
            return false;
        }
        command = new InputScriptCommand(frame, InputScriptAction.Type, string.Empty, 0f, Vector2.Zero, text.ToString());
        error = null;
        return true;
    }
}
