namespace Engine;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>
/// The engine's log: information and error lines to the console and to "log.txt" in the data folder.
/// Listeners (tests, the report) see every line; the first errors are kept for the run report. The previous
/// run's log is kept as "log.1.txt", and a log that grows past <see cref="MaxFileBytes"/> during a run goes
/// there too and a new one starts, so the two never hold more than twice that. The file is made anew each
/// time, never opened through a name that exists (a planted link or pipe is renamed away, not written
/// through). Logging never throws: a log file that fails (a full disk) is closed and the failure said once on
/// stderr, and a console that cannot be written to is no longer echoed to.
/// </summary>
public static class Log
{
    public const int KeptErrors = 20;
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.1.txt";

    /// <summary>The size at which the log is moved to <see cref="PreviousFileName"/> and a new one started.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly List<string> FirstErrorList = new();
    private static readonly int NewLineBytes = System.Text.Encoding.UTF8.GetByteCount(Environment.NewLine);
    private static StreamWriter? _file;
    private static string? _folder;
    private static long _fileBytes;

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

    /// <summary>
    /// Starts a new run: clears the counters, keeps the last run's log as "log.1.txt" and writes to a new
    /// "log.txt" in <paramref name="folder"/> (none when null).
    /// </summary>
    public static void Open(string? folder)
    {
        lock (Gate)
        {
            CloseFile();
            ErrorCount = 0;
            FirstErrorList.Clear();
            FileProblem = null;
            _folder = folder;
            if (folder is not null)
            {
                StartFile(makeFolder: true);
            }
        }
    }

    /// <summary>Starts a new "log.txt" in the run's folder, the counters kept (the folder was made again after it was removed).</summary>
    public static void Reopen()
    {
        lock (Gate)
        {
            CloseFile();
            FileProblem = null;
            if (_folder is not null)
            {
                StartFile(makeFolder: false);
            }
        }
    }

    /// <summary>
    /// Moves "log.txt" to "log.1.txt" (over the older one) and makes a new "log.txt" exclusively; the folder
    /// is made only at the start of a run (a log that grows never makes a removed data folder again).
    /// </summary>
    private static void StartFile(bool makeFolder)
    {
        string path = Path.Combine(_folder!, FileName);
        try
        {
            if (makeFolder)
            {
                Directory.CreateDirectory(_folder!);
            }
            if (FileKind.Exists(path))
            {
                MoveAside(path);
            }
            // A new file or nothing: never through a link or a pipe someone put there since.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _file = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
            _fileBytes = 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            FileProblem = exception.Message;
            TellStandardError($"Cannot write the log file in \"{_folder}\": {exception.Message}");
        }
    }

    /// <summary>Renames the log (a link or a pipe as it is) to the previous log's name; when that name cannot be taken, the log is removed instead.</summary>
    private static void MoveAside(string path)
    {
        try
        {
            File.Move(path, Path.Combine(_folder!, PreviousFileName), overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            File.Delete(path);
        }
    }

    /// <summary>Writes the log to <paramref name="file"/> from now on (a test's device that fails, as a full disk does).</summary>
    internal static void WriteTo(Stream file)
    {
        lock (Gate)
        {
            CloseFile();
            _file = new StreamWriter(file) { AutoFlush = true };
            _fileBytes = 0;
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
            return;
        }
        _fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + NewLineBytes;
        if (_fileBytes >= MaxFileBytes && _folder is not null)
        {
            CloseFile();
            StartFile(makeFolder: false);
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
