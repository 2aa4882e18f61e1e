using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into the game's ordinary quit: the host stops after the frame, the quit
/// save and the report are written and the process exits normally. The same request arriving twice within
/// <see cref="RepeatWindow"/> (a terminal's Ctrl+C reaches a launcher and the game alike) counts once; a
/// signal after that ends the process at once, for a quit that hangs.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly List<PosixSignalRegistration> _registrations = new();
    private static readonly TimeSpan RepeatWindow = TimeSpan.FromSeconds(1);

    private readonly GameHost _host;
    private readonly System.Diagnostics.Stopwatch _sinceFirst = new();
    private int _received;

    private StopSignals(GameHost host) => _host = host;

    /// <summary>Starts listening; dispose to let the signals act as before.</summary>
    public static StopSignals Listen(GameHost host)
    {
        var signals = new StopSignals(host);
        foreach (PosixSignal signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal (Windows has no SIGHUP); the others still count.
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) == 1)
        {
            _sinceFirst.Start();
            context.Cancel = true;
            _host.RequestStop();
            return;
        }
        context.Cancel = _sinceFirst.Elapsed < RepeatWindow;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }
}
