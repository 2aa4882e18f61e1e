namespace Engine;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>
/// The engine's log: information and error lines to the console and to "log.txt" in the data folder.
/// Listeners (tests, the report) see every line; the first errors are kept for the run report. Logging never
/// throws: a log file that fails (a full disk) is closed and the failure said once on stderr, and a console
/// that cannot be written to is no longer echoed to.
/// </summary>
public static class Log
{
    public const int KeptErrors = 20;

    private static readonly object Gate = new();
    private static readonly List<string> FirstErrorList = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>Whether lines are echoed to the console (errors to stderr).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static int ErrorCount { get; private set; }

    /// <summary>Why the log file is not written (it could not be opened, or a write failed); null while it is.</summary>
    public static string? FileProblem { get; private set; }

    /// <summary>The first <see cref="KeptErrors"/> error messages of the run.</summary>
    public static IReadOnlyList<string> FirstErrors
    {
        get
        {
            lock (Gate)
            {
                return FirstErrorList.ToArray();
            }
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception that a hook or routine threw, naming where it came from.</summary>
    public static void Exception(Exception exception, string source) =>
        Write(LogLevel.Error, $"{exception.GetType().Name} in {source}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");

    /// <summary>Starts a new run: clears the counters and writes to "log.txt" in <paramref name="folder"/> (none when null).</summary>
    public static void Open(string? folder)
    {
        lock (Gate)
        {
            CloseFile();
            ErrorCount = 0;
            FirstErrorList.Clear();
            FileProblem = null;
            if (folder is null)
            {
                return;
            }
            try
            {
                Directory.CreateDirectory(folder);
                _file = new StreamWriter(Path.Combine(folder, "log.txt"), append: false) { AutoFlush = true };
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                FileProblem = exception.Message;
                TellStandardError($"Cannot write the log file in \"{folder}\": {exception.Message}");
            }
        }
    }

    public static void Close()
    {
        lock (Gate)
        {
            CloseFile();
        }
    }

    private static void CloseFile()
    {
        StreamWriter? file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Its last lines could not be flushed; the failure was or will be said by the write that hit it.
        }
    }

    private static void WriteToFile(string line)
    {
        if (_file is null)
        {
            return;
        }
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFile();
            FileProblem = exception.Message;
            TellStandardError($"The log file cannot be written any more ({exception.Message}); the log goes on without it.");
        }
    }

    private static void WriteToConsole(LogLevel level, string line)
    {
        try
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
        }
        catch (IOException)
        {
            EchoToConsole = false;
        }
    }

    private static void TellStandardError(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
                if (FirstErrorList.Count < KeptErrors)
                {
                    FirstErrorList.Add(message);
                }
            }
            string line = level == LogLevel.Error ? "[error] " + message : message;
            WriteToFile(line);
            if (EchoToConsole)
            {
                WriteToConsole(level, line);
            }
        }
        Logged?.Invoke(level, message);
    }
}
