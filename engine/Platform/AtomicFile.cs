using System.Text;

namespace Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: a temporary file beside it, then a rename. The
/// temporary file is always made new ("&lt;name&gt;.tmp", created exclusively): whatever already has that
/// name (a file left by a crash, a planted link, a pipe) is removed first and never opened, so a write can
/// neither block nor land outside the folder. The folder must exist: a write never makes it (a data folder
/// removed while the game runs is made again with its lock by the host, not by the next save).
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string contents) => WriteAllBytes(path, Encoding.UTF8.GetBytes(contents));

    public static void WriteAllBytes(string path, byte[] contents) => WriteAllBytes(path, (ReadOnlySpan<byte>)contents);

    /// <summary>Writes <paramref name="contents"/> (synced to disk) and renames it over <paramref name="path"/>; the caller may reuse its buffer afterwards.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents)
    {
        string temporary = path + ".tmp";
        try
        {
            // No stream buffer: the contents are written in one call.
            using (FileStream stream = CreateNew(temporary))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            RemoveOwn(temporary);
            throw;
        }
    }

    /// <summary>Whether a write at <paramref name="path"/> could be made: its temporary file is created and removed again; throws when the folder refuses.</summary>
    public static void Probe(string path)
    {
        string temporary = path + ".tmp";
        CreateNew(temporary).Dispose();
        File.Delete(temporary);
    }

    /// <summary>A new, empty file at <paramref name="path"/>: what is there is unlinked first (a folder is refused).</summary>
    private static FileStream CreateNew(string path)
    {
        if (FileKind.Exists(path))
        {
            if (Directory.Exists(path))
            {
                throw new IOException($"\"{path}\" is a folder.");
            }
            File.Delete(path);
        }
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    /// <summary>Removes the temporary file of a write that failed, unless it is a folder (which the write never made).</summary>
    private static void RemoveOwn(string temporary)
    {
        try
        {
            if (!Directory.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is what gets reported.
        }
    }
}
