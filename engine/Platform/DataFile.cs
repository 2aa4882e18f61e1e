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

    /// <summary>
    /// Read, but some bytes are no UTF-8: they come back as U+FFFD. What is there can be read, but the file
    /// must be kept aside before anything writes over it, since those bytes are lost in the text.
    /// </summary>
    Damaged,
}

/// <summary>
/// Reads the game's own small files (save, settings) defensively: only a regular file (after links) is
/// opened, and only up to a size limit, so a pipe, a device or a runaway file can neither block the game
/// nor fill its memory; bytes that are no UTF-8 are told apart (<see cref="DataFileStatus.Damaged"/>).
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
            return Decode(buffer.AsSpan(0, length), out text) ? DataFileStatus.Read : DataFileStatus.Damaged;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return DataFileStatus.Unreadable;
        }
    }

    /// <summary>The text after a byte-order mark; false when bytes that are no UTF-8 were replaced.</summary>
    private static bool Decode(ReadOnlySpan<byte> bytes, out string text)
    {
        ReadOnlySpan<byte> preamble = Encoding.UTF8.Preamble;
        ReadOnlySpan<byte> body = bytes.StartsWith(preamble) ? bytes[preamble.Length..] : bytes;
        text = Encoding.UTF8.GetString(body);
        return System.Text.Unicode.Utf8.IsValid(body);
    }
}
