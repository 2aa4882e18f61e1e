using Microsoft.Win32.SafeHandles;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What sits at a path, asked of the system without opening it: opening a named pipe blocks until someone
/// writes to it, and a device such as /dev/zero never ends, so a data file is only read once it is known to
/// be a regular file.
/// </summary>
public static unsafe class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const uint StatxLinkCount = 0x4;
    private const int EmptyPathFlag = 0x1000;
    private const int ModeTypeMask = 0xF000;
    private const int RegularMode = 0x8000;

    /// <summary>Whether <paramref name="path"/> (after links) is a regular file; false for folders, pipes, devices and sockets, and when nothing is there.</summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsLinux() && TryLinuxMode(path, out int mode))
        {
            return (mode & ModeTypeMask) == RegularMode;
        }
        return File.Exists(path);
    }

    /// <summary>
    /// Whether the open file behind <paramref name="handle"/> has no name left (its folder or the file was
    /// removed); false where the system cannot say (not Linux).
    /// </summary>
    public static bool IsUnlinked(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux() || handle.IsInvalid || handle.IsClosed)
        {
            return false;
        }
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx((int)handle.DangerousGetHandle(), string.Empty, EmptyPathFlag, StatxLinkCount, buffer) != 0)
            {
                return false;
            }
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        return *(uint*)(buffer + 16) == 0;
    }

    /// <summary>Whether anything at all is at <paramref name="path"/> (a dangling link counts).</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    // statx has the same layout on every Linux architecture, unlike stat: the link count is the 32 bits at byte 16, the mode the 16 bits at byte 28.
    private static bool TryLinuxMode(string path, out int mode)
    {
        mode = 0;
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                return true;
            }
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        mode = *(ushort*)(buffer + 28);
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
