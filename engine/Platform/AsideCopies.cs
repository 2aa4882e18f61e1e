using System.Globalization;

namespace Engine;

/// <summary>
/// Keeps a data file that could not be read beside it before the game writes over it:
/// "&lt;name&gt;.unreadable-&lt;UTC date-time&gt;" (with "-002", "-003", … when that name is taken), and only the newest
/// <see cref="Kept"/> of them, so that bad files neither get lost nor pile up.
/// </summary>
public static class AsideCopies
{
    public const int Kept = 5;
    public const string Marker = ".unreadable-";

    /// <summary>
    /// Copies (or, with <paramref name="move"/>, renames: for what cannot be copied, like a pipe) the file
    /// aside; the kept path, or null with the reason in <paramref name="problem"/>.
    /// </summary>
    public static string? Keep(string path, bool move, out string problem)
    {
        problem = string.Empty;
        try
        {
            string aside = FreeName(path);
            if (move && Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }
            Prune(path);
            return aside;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return null;
        }
    }

    /// <summary>The time-stamped name, numbered after every copy already made in the same second so that it sorts last.</summary>
    private static string FreeName(string path)
    {
        string stem = path + Marker + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        int last = 0;
        foreach (string copy in Of(path))
        {
            if (copy == stem)
            {
                last = Math.Max(last, 1);
            }
            else if (copy.StartsWith(stem + "-", StringComparison.Ordinal)
                && int.TryParse(copy.AsSpan(stem.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                last = Math.Max(last, number);
            }
        }
        return last == 0 ? stem : stem + "-" + (last + 1).ToString("D3", CultureInfo.InvariantCulture);
    }

    /// <summary>The kept copies of <paramref name="path"/> (and what was moved aside), oldest first.</summary>
    public static string[] Of(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string[] copies = Directory.GetFileSystemEntries(folder, Path.GetFileName(path) + Marker + "*");
        // The time stamps and the zero-padded numbers sort as text, and a plain name before the numbered ones of its second.
        Array.Sort(copies, StringComparer.Ordinal);
        return copies;
    }

    private static void Prune(string path)
    {
        string[] copies = Of(path);
        for (int i = 0; i < copies.Length - Kept; i++)
        {
            // A folder that was moved aside may hold anything: it is left for the player to look at.
            if (!Directory.Exists(copies[i]))
            {
                File.Delete(copies[i]);
            }
        }
    }
}
