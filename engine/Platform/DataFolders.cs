using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Where a game keeps its saves on each desktop platform: <c>$XDG_DATA_HOME/NAME</c> (else
/// <c>~/.local/share/NAME</c>) on Linux and other Unix systems, <c>%LOCALAPPDATA%\NAME</c> (else
/// <c>~\AppData\Local\NAME</c>) on Windows, <c>~/Library/Application Support/NAME</c> on macOS. A variable
/// that is empty or not an absolute path is ignored, as the platforms' own rules say.
/// </summary>
public static class DataFolders
{
    /// <summary>The platform this process runs on.</summary>
    public static DesktopPlatform Current =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? DesktopPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    /// <summary>The data folder of <paramref name="product"/> for this process's platform, user and environment.</summary>
    public static string ForThisUser(string product) =>
        For(Current, product, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The data folder of <paramref name="product"/> on <paramref name="platform"/>, given its environment variables and home folder.</summary>
    public static string For(DesktopPlatform platform, string product, Func<string, string?> environment, string home) => platform switch
    {
        DesktopPlatform.Windows => Join('\\', AbsoluteOrNull(environment("LOCALAPPDATA"), platform) ?? Join('\\', home, "AppData", "Local"), product),
        DesktopPlatform.MacOS => Join('/', home, "Library", "Application Support", product),
        _ => Join('/', AbsoluteOrNull(environment("XDG_DATA_HOME"), platform) ?? Join('/', home, ".local", "share"), product),
    };

    private static string? AbsoluteOrNull(string? path, DesktopPlatform platform) =>
        string.IsNullOrEmpty(path) || !IsAbsolute(path, platform) ? null : path;

    /// <summary>Absolute on Windows: a drive and a separator ("C:\") or a network share ("\\server"); elsewhere: a leading "/".</summary>
    private static bool IsAbsolute(string path, DesktopPlatform platform) => platform == DesktopPlatform.Windows
        ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path.StartsWith('/');

    private static string Join(char separator, string first, params string[] rest)
    {
        string path = first;
        foreach (string part in rest)
        {
            path = path.EndsWith(separator) || path.EndsWith('/') ? path + part : path + separator + part;
        }
        return path;
    }
}
