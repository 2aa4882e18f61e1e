namespace Engine.Desktop;

/// <summary>
/// Clears only the depth buffer (an overlay camera drawing over the scene), which Raylib's GL layer cannot
/// do on its own, with glClear from the system's OpenGL library.
/// </summary>
internal static unsafe class GlDepthClear
{
    private static bool _warned;

    /// <summary>Clears the depth buffer; false when no OpenGL library could be found (the caller goes on without).</summary>
    public static bool Clear()
    {
        if (!GlFunctions.HasClear)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Error("The OpenGL library was not found: overlay cameras draw without clearing the depth buffer.");
            }
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlFunctions.Clear(GlFunctions.DepthBufferBit);
        return true;
    }
}
