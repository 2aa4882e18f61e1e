/*
 * Forwards static calls to the current world's AppServices and keeps no state itself: each access
 * looks the world up anew, so settings and event handlers belong to whichever instance is found at
 * that moment.
 */
namespace Engine;

/// <summary>The application services of the current world (see <see cref="AppServices"/>).</summary>
public static class App
{
    private static AppServices Services => World.Require().App;

    public static string DataFolder => Services.DataFolder;
    public static string Identifier => Services.Identifier;
    public static string Version => Services.Version;
    public static bool IsFocused => Services.IsFocused;
    /// <summary>
    /// Turns true just before the Quitting handlers run, not when Quit is called.
    /// </summary>
    public static bool IsQuitting => Services.IsQuitting;
    public static InternetReachability InternetReachability => Services.InternetReachability;
    /// <summary>
    /// Whole mebibytes, rounded down, of the memory the garbage collector reports as available:
    /// 8589934592 bytes gives 8192.
    /// </summary>
    public static long SystemMemoryMegabytes => Services.SystemMemoryMegabytes;
    public static string OperatingSystem => Services.OperatingSystem;
    public static string? DataFolderProblem => Services.DataFolderProblem;
    public static int DataFolderRestorations => Services.DataFolderRestorations;

    public static int TargetFrameRate
    {
        get => Services.TargetFrameRate;
        set => Services.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => Services.VSyncCount;
        set => Services.VSyncCount = value;
    }

    public static bool OpenUrl(string url) => Services.OpenUrl(url);

    /// <summary>The text on the system clipboard; setting it replaces what the clipboard held.</summary>
    public static string ClipboardText
    {
        get => Services.Clipboard.GetText();
        set => Services.Clipboard.SetText(value);
    }

    /// <summary>
    /// Only records the request, so the caller's code runs on; while KeepRunning is set it just
    /// raises IgnoredQuitRequests.
    /// </summary>
    public static void Quit() => Services.Quit();

    public static void ReportDataFolderProblem(string reason) => Services.ReportDataFolderProblem(reason);

    /// <summary>
    /// Raised only when focus really changes. Unsubscribe while the same AppServices is current, or
    /// the handler stays attached to the earlier one.
    /// </summary>
    public static event Action<bool>? FocusChanged
    {
        add => Services.FocusChanged += value;
        remove => Services.FocusChanged -= value;
    }

    public static event Action? Quitting
    {
        add => Services.Quitting += value;
        remove => Services.Quitting -= value;
    }
}
