/*
 * Makes the path a pipe, a link to an endless device, a folder or an oversized file, so that tests
 * can see how a loader copes.
 */
using System.Runtime.InteropServices;

namespace Engine.Tests.Core;

/// <summary>Puts something other than a small regular file where a data file belongs.</summary>
internal static class SpecialFile
{
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                // 0x1B6 is octal 666, read and write for everyone before the umask; mkfifo returns
                // 0 on success.
                Assert.Equal(0, mkfifo(path, 0x1B6));
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                using (var stream = new FileStream(path, FileMode.Create))
                {
                    // Sets the length without writing any contents.
                    stream.SetLength(50L * 1024 * 1024);
                }
                break;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
