/*
 * Gathers log lines in memory by listening to the static Log.Logged event from construction until
 * Dispose; a capture that is not disposed goes on collecting.
 */
namespace Engine;

/// <summary>Collects the lines logged while it is open (for tests).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.Logged += OnLogged;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // Logged is raised on the logging thread after the log's own lock is released, so this
            // list needs its own lock.
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    private void OnLogged(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    public void Dispose() => Log.Logged -= OnLogged;
}
