/*
 * Finds font files by trying each known family in turn across a list of system and user folders.
 * Find settles on a family as soon as Locate finds its regular file, then uses Beside to look for
 * the other styles, which stay null when absent. Nothing is cached, so each call to Find searches
 * the disk again.
 */
namespace Engine.Desktop;

/// <summary>The TrueType files of one font family found on this system: regular, and bold and italic where they exist.</summary>
internal sealed record FontFiles(string Family, string Regular, string? Bold, string? Italic, string? BoldItalic)
{
    /// <summary>
    /// Order is preference: an earlier family wins even if a later one sits in an earlier folder.
    /// </summary>
    private static readonly (string Family, string Regular, string Bold, string Italic, string BoldItalic)[] Families =
    {
        ("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf"),
        ("Liberation Sans", "LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf", "LiberationSans-Italic.ttf", "LiberationSans-BoldItalic.ttf"),
        ("Noto Sans", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSans-Italic.ttf", "NotoSans-BoldItalic.ttf"),
    };

    /// <summary>The first family found in the usual font folders of Linux, Windows and macOS, or none.</summary>
    public static FontFiles? Find()
    {
        List<string> folders = Folders();
        foreach ((string family, string regular, string bold, string italic, string boldItalic) in Families)
        {
            string? regularPath = Locate(folders, regular);
            // The regular file alone decides; a family with only its bold or italic installed is
            // passed over.
            if (regularPath is null)
            {
                continue;
            }
            string folder = Path.GetDirectoryName(regularPath)!;
            return new FontFiles(family, regularPath, Beside(folder, folders, bold), Beside(folder, folders, italic), Beside(folder, folders, boldItalic));
        }
        return null;
    }

    private static string? Beside(string folder, List<string> folders, string file)
    {
        // Looking next to the regular file first favours styles from the same installation and
        // often avoids a folder search.
        string next = Path.Combine(folder, file);
        return File.Exists(next) ? next : Locate(folders, file);
    }

    private static string? Locate(List<string> folders, string file)
    {
        // Direct checks run over all folders before any recursive walk, which costs far more. A
        // direct hit in a late folder therefore beats a nested one in an early folder.
        foreach (string folder in folders)
        {
            string direct = Path.Combine(folder, file);
            if (File.Exists(direct))
            {
                return direct;
            }
        }
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }
            try
            {
                // Enumeration is lazy, so returning the first match ends the walk; the depth limit
                // bounds its cost in large font trees.
                foreach (string found in Directory.EnumerateFiles(folder, file, new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true }))
                {
                    return found;
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder is skipped; the next one may hold the font.
            }
        }
        return null;
    }

    private static List<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Earlier folders win within each pass of Locate. Entries for other systems may be listed,
        // since missing folders simply yield nothing.
        var folders = new List<string>
        {
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts/truetype/liberation",
            "/usr/share/fonts/truetype/liberation2",
            "/usr/share/fonts/truetype/noto",
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/Library/Fonts",
            "/System/Library/Fonts",
            Path.Combine(home, "Library", "Fonts"),
        };
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // GetFolderPath returns an empty string when the system has no such folder.
        if (!string.IsNullOrEmpty(windows))
        {
            folders.Add(windows);
        }
        string localAppData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (!string.IsNullOrEmpty(localAppData))
        {
            // Holds fonts installed for a single Windows user; elsewhere this path normally does
            // not exist and is skipped.
            folders.Add(Path.Combine(localAppData, "Microsoft", "Windows", "Fonts"));
        }
        return folders;
    }
}
