namespace Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is using: an exclusive lock on
/// "knucklegym.lock" in the folder, held for the run and let go by the system when the process ends however
/// it ends. A folder where the lock file cannot be made at all (read-only) is used without the lock. A link
/// at the lock's name is removed, not followed. <see cref="IsLost"/> tells when the lock file (or the whole
/// folder) was removed while the game runs, so the host can make both again.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "knucklegym.lock";

    private readonly FileStream? _stream;
    private readonly Microsoft.Win32.SafeHandles.SafeFileHandle? _handle;

    private DataFolderLock(string folder, FileStream? stream)
    {
        Folder = folder;
        _stream = stream;
        _handle = stream?.SafeFileHandle;
    }

    public string Folder { get; }

    /// <summary>Whether the lock file this lock holds no longer has its name in the folder; never for a folder used without the lock.</summary>
    public bool IsLost => _handle is not null && FileKind.IsUnlinked(_handle);

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderInUseException"/> when another copy holds it.</summary>
    public static DataFolderLock Acquire(string folder, string title)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new DataFolderInUseException($"{title} is already running with this data folder");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder cannot be locked ({exception.Message}); another copy of the game could use it too.");
            return new DataFolderLock(folder, null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
