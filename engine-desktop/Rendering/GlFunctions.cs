/*
 * Holds OpenGL entry points as static function pointers, which callers invoke directly. The first
 * read of Available or HasClear runs Look, which opens the library through TryOpen and resolves
 * each name through Find; later reads return the cached answer. Callers must therefore read one of
 * the two properties, and get true, before using a pointer. The lookup happens once per process
 * without locking, so a failure is remembered as well.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The few OpenGL calls Raylib's GL layer does not offer (a depth-only clear, a flush, multisampled
/// framebuffers and the renderer's name), looked up once in the system's OpenGL library. Call only on the thread that owns
/// the context; <see cref="Available"/> is false when the library or a function is missing.
/// </summary>
internal static unsafe class GlFunctions
{
    /// <summary>
    /// Buffer bits are separate flags and can be combined in one Clear call: depth and colour
    /// together are 0x4100.
    /// </summary>
    public const uint DepthBufferBit = 0x00000100;
    public const uint ColorBufferBit = 0x00004000;
    public const uint Renderer = 0x1F01;
    public const uint MaxSamples = 0x8D57;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint RenderbufferTarget = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthStencilAttachment = 0x821A;
    public const uint Rgba8 = 0x8058;
    public const uint Depth24Stencil8 = 0x88F0;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint Nearest = 0x2600;

    /// <summary>
    /// Set on the first lookup whatever its outcome, so a missing library is not searched for again
    /// on each query.
    /// </summary>
    private static bool _looked;
    private static bool _available;
    /// <summary>
    /// Kept apart from _available so that a depth clear still works on a system that lacks the
    /// framebuffer functions.
    /// </summary>
    private static bool _hasClear;

    /// <summary>
    /// These pointers are null until Look has run, and stay null for a function that was not found;
    /// calling through a null one crashes the process instead of throwing something catchable. Each
    /// signature must match the C function exactly, since the casts in Look are not checked by
    /// anything.
    /// </summary>
    public static delegate* unmanaged<uint, void> Clear;
    public static delegate* unmanaged<void> Flush;
    public static delegate* unmanaged<uint, byte*> GetString;
    public static delegate* unmanaged<uint, int*, void> GetIntegerv;
    public static delegate* unmanaged<int, uint*, void> GenFramebuffers;
    public static delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
    public static delegate* unmanaged<uint, uint, void> BindFramebuffer;
    public static delegate* unmanaged<uint, uint> CheckFramebufferStatus;
    public static delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
    public static delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public static delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
    public static delegate* unmanaged<uint, uint, void> BindRenderbuffer;
    public static delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

    /// <summary>Whether every function was found (multisampling and the renderer's name need them all).</summary>
    public static bool Available
    {
        get
        {
            Look();
            return _available;
        }
    }

    /// <summary>Whether at least glClear was found.</summary>
    public static bool HasClear
    {
        get
        {
            Look();
            return _hasClear;
        }
    }

    /// <summary>The renderer's name as the driver gives it, or empty.</summary>
    public static string RendererName()
    {
        // Reading the property also triggers the lookup, so GetString is filled in by the time it
        // is called below.
        if (!Available)
        {
            return string.Empty;
        }
        // The driver owns this zero-terminated text, so it is copied into a managed string and
        // must not be freed. OpenGL returns null on an error, which becomes an empty name.
        byte* name = GetString(Renderer);
        return name is null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)name) ?? string.Empty;
    }

    /// <summary>
    /// Fills the pointers and both flags on its first run and does nothing afterwards. That first
    /// run should come once a context is current: on Windows, wglGetProcAddress finds nothing
    /// without one, and the nulls would then be kept for good.
    /// </summary>
    private static void Look()
    {
        if (_looked)
        {
            return;
        }
        _looked = true;
        if (!TryOpen(out IntPtr library, out delegate* unmanaged<byte*, IntPtr> getProcAddress))
        {
            // Both flags are still false and the pointers null here, which is what callers see as
            // unavailable.
            return;
        }
        Clear = (delegate* unmanaged<uint, void>)Find(library, getProcAddress, "glClear");
        // Recorded at once, independent of how the remaining lookups turn out.
        _hasClear = Clear is not null;
        Flush = (delegate* unmanaged<void>)Find(library, getProcAddress, "glFlush");
        GetString = (delegate* unmanaged<uint, byte*>)Find(library, getProcAddress, "glGetString");
        GetIntegerv = (delegate* unmanaged<uint, int*, void>)Find(library, getProcAddress, "glGetIntegerv");
        GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find(library, getProcAddress, "glGenFramebuffers");
        DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find(library, getProcAddress, "glDeleteFramebuffers");
        BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find(library, getProcAddress, "glBindFramebuffer");
        CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Find(library, getProcAddress, "glCheckFramebufferStatus");
        FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find(library, getProcAddress, "glFramebufferRenderbuffer");
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(library, getProcAddress, "glGenRenderbuffers");
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(library, getProcAddress, "glDeleteRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find(library, getProcAddress, "glBindRenderbuffer");
        RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find(library, getProcAddress, "glRenderbufferStorageMultisample");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find(library, getProcAddress, "glBlitFramebuffer");
        // One missing function among these turns the whole set off, so a caller that saw true need
        // not test them one by one. A function added for such callers has to join this condition
        // too.
        _available = _hasClear && GetString is not null && GetIntegerv is not null && GenFramebuffers is not null
            && DeleteFramebuffers is not null && BindFramebuffer is not null && CheckFramebufferStatus is not null
            && FramebufferRenderbuffer is not null && GenRenderbuffers is not null && DeleteRenderbuffers is not null
            && BindRenderbuffer is not null && RenderbufferStorageMultisample is not null && BlitFramebuffer is not null;
    }

    /// <summary>
    /// Opens the first library in the list that loads, and looks in it for the function that
    /// resolves further names. True means only that a library was loaded; getProcAddress may still
    /// be null, and Find allows for that. The handle is not released, because unloading the library
    /// would leave the stored pointers dangling.
    /// </summary>
    private static bool TryOpen(out IntPtr library, out delegate* unmanaged<byte*, IntPtr> getProcAddress)
    {
        // Order matters, as the search stops at the first name that loads: on Linux the versioned
        // libGL.so.1 is tried before the plain name, and libOpenGL.so.0 only when neither loads.
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        // macOS falls into the second case as well; where the library has no such export, only its
        // direct exports are used.
        string loader = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                getProcAddress = NativeLibrary.TryGetExport(library, loader, out IntPtr address)
                    ? (delegate* unmanaged<byte*, IntPtr>)address
                    : null;
                return true;
            }
        }
        library = IntPtr.Zero;
        getProcAddress = null;
        return false;
    }

    /// <summary>The library's own export first; functions past OpenGL 1.1 may only come from the driver's loader.</summary>
    private static IntPtr Find(IntPtr library, delegate* unmanaged<byte*, IntPtr> getProcAddress, string name)
    {
        // On Windows, glClear is exported by opengl32.dll and returns here, while
        // glGenFramebuffers is not and goes on to the loader.
        if (NativeLibrary.TryGetExport(library, name, out IntPtr function))
        {
            return function;
        }
        if (getProcAddress is null)
        {
            // Zero becomes a null pointer in Look, the same mark as a function the loader does not
            // know.
            return IntPtr.Zero;
        }
        // The loader expects a C string, and GetBytes adds no terminator of its own, hence the
        // explicit zero.
        byte[] ascii = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        // Pinning keeps the garbage collector from moving the array while native code reads it;
        // the pointer is not used after the call.
        fixed (byte* text = ascii)
        {
            return getProcAddress(text);
        }
    }
}
