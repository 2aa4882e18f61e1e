using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Checks on Linux that an X server can be reached before the window is opened: Raylib crashes instead of
/// failing when it cannot open one (its drawing starts on a context that was never made: a jump to address
/// 0), so the host gives a clear message first. The connection of the check is held until the window is
/// open: an X server that loses its last client resets itself and refuses connections meanwhile, and the
/// window library, connecting right after a check that had just closed, would be refused.
/// </summary>
internal static unsafe class X11Display
{
    private const int RetryMilliseconds = 200;

    /// <summary>
    /// Connects to the X server, trying up to <paramref name="attempts"/> times with a growing pause between
    /// tries; the connection (dispose it once the window is open), or null with <paramref name="reason"/>
    /// saying why. Where there is no X11 (not Linux) an empty connection is given.
    /// </summary>
    public static Connection? Connect(int attempts, out string reason)
    {
        for (int attempt = 1; ; attempt++)
        {
            Connection? connection = TryConnect(out reason, out bool worthRetrying);
            if (connection is not null || !worthRetrying || attempt >= attempts)
            {
                return connection;
            }
            Thread.Sleep(RetryMilliseconds * attempt);
        }
    }

    private static Connection? TryConnect(out string reason, out bool worthRetrying)
    {
        worthRetrying = false;
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new Connection(IntPtr.Zero, IntPtr.Zero);
        }
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "No display: DISPLAY is not set. Run with --headless, or under xvfb-run.";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
        {
            reason = "No display: the X11 library (libX11.so.6) is not installed.";
            return null;
        }
        // The window library turns on Xlib's thread support before it connects, and that must come before
        // any other Xlib call of the process: ours would otherwise be first, and its connection can then fail.
        var initThreads = (delegate* unmanaged<int>)NativeLibrary.GetExport(library, "XInitThreads");
        initThreads();
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
        IntPtr display = open(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            NativeLibrary.Free(library);
            worthRetrying = true;
            reason = $"No display: the X server \"{name}\" cannot be reached. Run with --headless, or under xvfb-run.";
            return null;
        }
        return new Connection(library, display);
    }

    /// <summary>An open connection to the X server; disposing closes it.</summary>
    public sealed class Connection(IntPtr library, IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero)
            {
                return;
            }
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            close(_display);
            _display = IntPtr.Zero;
            NativeLibrary.Free(library);
        }
    }
}
