using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Keeps the system sound library of Linux (ALSA) from printing its complaints to stderr while the audio
/// device is looked for: on a machine without a sound card it reports every device it tries, before the game
/// says in one line that it runs silent. Where the library is not there, nothing changes.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to silence.
        }
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(IntPtr handler);

    /// <summary>The library's handler takes a format and its arguments; reading neither, this one may ignore the variable part.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
