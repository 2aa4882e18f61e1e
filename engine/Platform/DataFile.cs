using System.Text;

namespace Engine;

/// <summary>What came of reading a data file.</summary>
public enum DataFileStatus
{
    /// <summary>Nothing is at the path.</summary>
    Missing,

    Read,

    /// <summary>Something is there but could not be read: not a regular file, too large, or a read error.</summary>
    Unreadable,
}

/// <summary>
/// Reads the game's own small files (save, settings) defensively: only a regular file (after links) is
/// opened, and only up to a size limit, so a pipe, a device or a runaway file can neither block the game
/// nor fill its memory.
/// </summary>
public static class DataFile
{
    public static DataFileStatus TryReadText(string path, int maxBytes, out string text, out string problem)
    {
        text = string.Empty;
        problem = string.Empty;
        if (!FileKind.Exists(path))
        {
            return DataFileStatus.Missing;
        }
        if (!FileKind.IsRegularFile(path))
        {
            problem = "it is not a regular file";
            return DataFileStatus.Unreadable;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // One byte more than allowed is read so that a file that grew after the check is still caught.
            byte[] buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
            int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return DataFileStatus.Unreadable;
            }
            text = Decode(buffer.AsSpan(0, length));
            return DataFileStatus.Read;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return DataFileStatus.Unreadable;
        }
    }

    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> preamble = Encoding.UTF8.Preamble;
        return Encoding.UTF8.GetString(bytes.StartsWith(preamble) ? bytes[preamble.Length..] : bytes);
    }
}
