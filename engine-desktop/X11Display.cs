using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Checks on Linux that an X server can be reached before the window is opened: Raylib crashes instead of
/// failing when it cannot open one, so the host gives a clear message first.
/// </summary>
internal static unsafe class X11Display
{
    private const int RetryMilliseconds = 200;

    /// <summary>
    /// Whether a window can be opened, trying the X server up to <paramref name="attempts"/> times with a
    /// growing pause between tries; when not, <paramref name="reason"/> says why.
    /// </summary>
    public static bool IsReachable(int attempts, out string reason)
    {
        for (int attempt = 1; ; attempt++)
        {
            bool reachable = IsReachable(out reason, out bool worthRetrying);
            if (reachable || !worthRetrying || attempt >= attempts)
            {
                return reachable;
            }
            Thread.Sleep(RetryMilliseconds * attempt);
        }
    }

    private static bool IsReachable(out string reason, out bool worthRetrying)
    {
        worthRetrying = false;
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "No display: DISPLAY is not set. Run with --headless, or under xvfb-run.";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
        {
            reason = "No display: the X11 library (libX11.so.6) is not installed.";
            return false;
        }
        try
        {
            // The window library turns on Xlib's thread support before it connects, and that must come before
            // any other Xlib call of the process: ours would otherwise be first, and its connection can then fail.
            var initThreads = (delegate* unmanaged<int>)NativeLibrary.GetExport(library, "XInitThreads");
            initThreads();
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            IntPtr connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                worthRetrying = true;
                reason = $"No display: the X server \"{display}\" cannot be reached. Run with --headless, or under xvfb-run.";
                return false;
            }
            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
