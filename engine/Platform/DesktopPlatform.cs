namespace Engine;

/// <summary>The operating systems whose per-user data folders <see cref="DataFolders"/> knows.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
