using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The application's identity and its services: data folder, frame-rate settings, focus and quit
/// notifications, opening web addresses, the clipboard's text, internet reachability, memory and operating system.
/// </summary>
public sealed class AppServices
{
    public const string ProductName = "KnuckleGym";

    internal AppServices(string dataFolder) => DataFolder = dataFolder;

    /// <summary>The per-user folder of the save file, the settings and the log.</summary>
    public string DataFolder { get; }

    public string Identifier { get; internal set; } = "com.knucklegym.game";

    /// <summary>The version the build gave the game (one property for every project), without the source revision.</summary>
    public static string ProductVersion { get; } =
        typeof(AppServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public string Version { get; internal set; } = ProductVersion;

    /// <summary>Frames per second the window aims for; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 turns vertical sync off; 1 waits for every display refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    public bool IsFocused { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called; the host stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>While true (random play), the game's own quit requests are counted instead of followed.</summary>
    public bool KeepRunning { get; internal set; }

    /// <summary>Quit requests not followed because of <see cref="KeepRunning"/>.</summary>
    public int IgnoredQuitRequests { get; private set; }

    /// <summary>Why the data folder cannot be written (the first failure reported), or null while it can.</summary>
    public string? DataFolderProblem { get; private set; }

    /// <summary>How often the data folder was made again after it was removed while the game ran; whoever keeps files there writes them again when it grows.</summary>
    public int DataFolderRestorations { get; private set; }

    public event Action<bool>? FocusChanged;

    public event Action? Quitting;

    /// <summary>Replaces what the operating system reports (tests, or a forced offline mode).</summary>
    public InternetReachability? ReachabilityOverride { get; set; }

    /// <summary>The system clipboard (the window's; a recording one of the process's own where there is no desktop).</summary>
    public IClipboard Clipboard { get; set; } = new RecordingClipboard();

    /// <summary>Replaces how web addresses are opened (tests record them instead of starting a browser).</summary>
    public Func<Uri, bool>? UrlOpener { get; set; }

    /// <summary>What the operating system reports (read without asking it each time: see <see cref="NetworkAvailability"/>), unless overridden.</summary>
    public InternetReachability InternetReachability =>
        ReachabilityOverride ?? (NetworkAvailability.IsAvailable
            ? InternetReachability.ReachableViaLocalAreaNetwork
            : InternetReachability.NotReachable);

    public long SystemMemoryMegabytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public void Quit()
    {
        if (KeepRunning)
        {
            IgnoredQuitRequests++;
            return;
        }
        QuitRequested = true;
    }

    /// <summary>
    /// Tells the game that a file in the data folder could not be written. The first report is logged and
    /// kept in <see cref="DataFolderProblem"/> (the game shows it once); later ones are not logged again.
    /// </summary>
    public void ReportDataFolderProblem(string reason)
    {
        if (DataFolderProblem is not null)
        {
            return;
        }
        DataFolderProblem = reason;
        Log.Error($"The data folder \"{DataFolder}\" cannot be written ({reason}); play goes on, but progress may not be kept.");
    }

    internal void NoteDataFolderRestored() => DataFolderRestorations++;

    internal void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    internal void RaiseQuitting()
    {
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// Opens an http or https address in the user's browser, without a shell. Anything else (another
    /// scheme, a relative or malformed address) is refused and logged. Returns whether it was handed on.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        if (UrlOpener is not null)
        {
            return UrlOpener(uri);
        }
        return StartBrowser(uri);
    }

    private static bool StartBrowser(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open \"{uri.AbsoluteUri}\": {exception.Message}");
            return false;
        }
    }

    /// <summary>The platform's per-user data folder for the game (see <see cref="DataFolders"/>).</summary>
    public static string DefaultDataFolder() => DataFolders.ForThisUser(ProductName);
}
