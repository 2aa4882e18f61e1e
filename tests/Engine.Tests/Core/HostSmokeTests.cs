/*
 * Boots a host, runs three frames and checks that the world counted them.
 */
namespace Engine.Tests.Core;

public class HostSmokeTests
{
    [Fact]
    public void A_booted_host_runs_frames_and_counts_them()
    {
        using TestHost test = TestHost.Boot();
        test.RunFrames(3);
        Assert.Equal(3, test.World.Time.FrameCount);
    }
}
