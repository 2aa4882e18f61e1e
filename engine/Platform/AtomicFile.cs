using System.Text;

namespace Engine;

/// <summary>Whole-file writes that never leave a half-written file: a temporary file beside it, then a rename.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string contents) => WriteAllBytes(path, Encoding.UTF8.GetBytes(contents));

    public static void WriteAllBytes(string path, byte[] contents) => WriteAllBytes(path, (ReadOnlySpan<byte>)contents);

    /// <summary>Writes <paramref name="contents"/> (synced to disk) and renames it over <paramref name="path"/>; the caller may reuse its buffer afterwards.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        string temporary = path + ".tmp";
        // No stream buffer: the contents are written in one call.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
