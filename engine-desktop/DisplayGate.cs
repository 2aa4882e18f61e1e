using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Lets one copy of the game at a time open its window on a display. When many programs connect to one X
/// server at once, the window library's own connection sometimes fails right after ours succeeded, and
/// the library then crashes inside its window creation, where nothing can catch it; taking turns (a lock
/// file per display in the temporary folder) keeps the connections from piling up. Waits at most
/// <see cref="MaxWait"/>, then goes ahead without its turn.
/// </summary>
internal sealed class DisplayGate : IDisposable
{
    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(30);
    private const int PollMilliseconds = 20;

    private readonly FileStream? _lock;

    private DisplayGate(FileStream? stream) => _lock = stream;

    public static DisplayGate Enter(string display)
    {
        string name = "knucklegym-display-" + string.Concat(display.Select(c => char.IsLetterOrDigit(c) ? c : '_')) + ".lock";
        string path = Path.Combine(Path.GetTempPath(), name);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new DisplayGate(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (clock.Elapsed < MaxWait)
            {
                Thread.Sleep(PollMilliseconds);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return new DisplayGate(null);
            }
        }
    }

    public void Dispose() => _lock?.Dispose();
}
