namespace Engine;

/// <summary>
/// The drawing as the game wants it and what the host found to draw with. The window follows
/// <see cref="AntiAliasing"/> every frame; headless it only records. <see cref="RendererName"/> is the GPU's
/// name as the host's graphics driver gives it, once the window is open (empty headless), and
/// <see cref="RecommendedAntiAliasing"/> is the default a settings screen should offer: off on a software
/// renderer, whose rasteriser pays for every sample on the CPU, four samples on a GPU.
/// </summary>
public static class Graphics
{
    private static readonly string[] SoftwareRendererNames = { "llvmpipe", "softpipe", "software", "swrast" };

    public static AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Off;

    /// <summary>The graphics driver's renderer name; set by the host when its renderer is up.</summary>
    public static string RendererName { get; set; } = string.Empty;

    /// <summary>Whether the pixels are drawn on the CPU (Mesa's llvmpipe or softpipe, or another software rasteriser).</summary>
    public static bool IsSoftwareRenderer
    {
        get
        {
            foreach (string name in SoftwareRendererNames)
            {
                if (RendererName.Contains(name, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public static AntiAliasing RecommendedAntiAliasing => IsSoftwareRenderer ? AntiAliasing.Off : AntiAliasing.FourSamples;

    [DomainReset]
    internal static void Reset()
    {
        AntiAliasing = AntiAliasing.Off;
        RendererName = string.Empty;
    }
}
