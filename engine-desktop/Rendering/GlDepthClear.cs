using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Clears only the depth buffer (an overlay camera drawing over the scene), which Raylib's GL layer cannot
/// do on its own: calls glClear from the system's OpenGL library, on the thread that owns the context.
/// </summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static delegate* unmanaged<uint, void> _glClear;
    private static bool _looked;

    /// <summary>Clears the depth buffer; false when no OpenGL library could be found (the caller goes on without).</summary>
    public static bool Clear()
    {
        if (!_looked)
        {
            _looked = true;
            _glClear = Find();
            if (_glClear is null)
            {
                Log.Error("The OpenGL library was not found: overlay cameras draw without clearing the depth buffer.");
            }
        }
        if (_glClear is null)
        {
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _glClear(DepthBufferBit);
        return true;
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glClear", out IntPtr function))
            {
                return (delegate* unmanaged<uint, void>)function;
            }
        }
        return null;
    }
}
