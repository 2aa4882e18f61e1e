/*
 * Puts an obstacle at a path where a regular data file is expected, so that save tests can see how
 * reading or writing copes. The caller picks one of the four kind strings, and Make creates the
 * matching object at once.
 */
using System.Runtime.InteropServices;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>Things other than a small regular file put where a data file belongs.</summary>
internal static class SpecialFiles
{
    public const string Pipe = "pipe";
    public const string EndlessDevice = "link to /dev/zero";
    public const string Folder = "folder";
    public const string Huge = "huge file";

    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case Pipe:
                // The mode is octal 666. mkfifo returns 0 on success, so a failed call fails the
                // test here.
                Assert.Equal(0, mkfifo(path, 0x1B6));
                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            // Huge, like a kind not named above, lands here: a file of 52,428,800 bytes, sized
            // without writing content.
            default:
                using (var stream = new FileStream(path, FileMode.Create))
                {
                    stream.SetLength(50L * 1024 * 1024);
                }
                break;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
