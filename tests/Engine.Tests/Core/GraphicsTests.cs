/*
 * Assigns sample renderer names to Graphics and checks that software renderers are recognised and
 * get no anti-aliasing, while hardware ones get four samples.
 */
using Engine;

namespace Engine.Tests.Core;

public class GraphicsTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true, AntiAliasing.Off)]
    [InlineData("softpipe", true, AntiAliasing.Off)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false, AntiAliasing.FourSamples)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false, AntiAliasing.FourSamples)]
    public void The_recommended_anti_aliasing_is_off_only_on_a_software_renderer(string renderer, bool software, AntiAliasing recommended)
    {
        try
        {
            Graphics.RendererName = renderer;
            Assert.Equal(software, Graphics.IsSoftwareRenderer);
            Assert.Equal(recommended, Graphics.RecommendedAntiAliasing);
        }
        finally
        {
            // The name is static and outlives the test, so it is cleared even when an assertion
            // fails, to keep it from affecting other tests.
            Graphics.RendererName = string.Empty;
        }
    }
}
