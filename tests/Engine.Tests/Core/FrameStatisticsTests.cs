/*
 * Feeds FrameStatistics known series of frame times and allocations and checks the figures it
 * derives. The long runs also check that its memory does not grow with the number of frames.
 */
namespace Engine.Tests.Core;

public class FrameStatisticsTests
{
    [Fact]
    public void Percentiles_are_within_one_percent_and_the_maximum_is_exact()
    {
        var statistics = new FrameStatistics(keepFigures: true);
        // Times run from 0.01 to 10.00 ms in even steps, so the true median is 5.00 and the 99th
        // percentile 9.90. The ranges below let a result err upwards by one percent, never
        // downwards.
        for (int i = 1; i <= 1000; i++)
        {
            statistics.Add(i / 100d, 0);
        }
        Assert.Equal(1000, statistics.Frames);
        Assert.InRange(statistics.Percentile(50), 5.0, 5.0 * 1.01);
        Assert.InRange(statistics.Percentile(99), 9.9, 9.9 * 1.01);
        Assert.Equal(10d, statistics.MaxMilliseconds);
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(1_000_001)]
    public void The_steady_allocation_is_the_mean_of_the_second_half_however_long_the_run(int frames)
    {
        var statistics = new FrameStatistics(keepFigures: true);
        for (int i = 0; i < frames; i++)
        {
            // The costly frames fill the first half exactly. At 1000 frames, a single one counted
            // in the second half would lift the mean from 10 to about 20.
            statistics.Add(1d, i < frames / 2 ? 5000 : 10);
        }
        Assert.InRange(statistics.SteadyAllocatedBytesPerFrame, 10d, 10.01);
    }

    [Fact]
    public void A_long_run_keeps_its_figures_in_fixed_memory_and_a_run_without_a_report_only_counts()
    {
        var statistics = new FrameStatistics(keepFigures: true);
        // One frame is added before measuring, to leave first-use allocation out.
        statistics.Add(1d, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3_000_000; i++)
        {
            statistics.Add(i % 17, i % 5);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var counting = new FrameStatistics(keepFigures: false);
        counting.Add(3d, 100);
        Assert.Equal(1, counting.Frames);
        // With figures switched off, frames are still counted but a percentile reads as zero.
        Assert.Equal(0d, counting.Percentile(50));
    }
}
