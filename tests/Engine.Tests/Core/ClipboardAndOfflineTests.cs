/*
 * Checks the App properties that reflect the surrounding system: clipboard text and internet
 * reachability. Each test boots its own headless host, because the static App reads from the host
 * that is running.
 */
namespace Engine.Tests.Core;

public class ClipboardAndOfflineTests
{
    [Fact]
    public void Text_put_on_the_clipboard_is_read_back_and_recorded_by_the_headless_host()
    {
        using TestHost test = TestHost.Boot();
        Assert.Equal(string.Empty, App.ClipboardText);

        App.ClipboardText = "Invite your friends";

        Assert.Equal("Invite your friends", App.ClipboardText);
        Assert.Equal("Invite your friends", test.Host.Clipboard.GetText());
        Assert.Equal(1, test.Host.Clipboard.Writes);
    }

    [Theory]
    [InlineData(false, InternetReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(true, InternetReachability.NotReachable)]
    public void The_offline_option_makes_the_internet_unreachable(bool offline, InternetReachability expected)
    {
        // The arguments go through the real parser, and the parsed Offline value is then copied
        // into the test host's options, so both the switch and its effect are covered.
        HostOptions options = HostOptions.Parse(offline ? new[] { "--headless", "--offline" } : new[] { "--headless" }, out _)!;
        Assert.Equal(offline, options.Offline);
        using TestHost test = TestHost.Boot(configure: o => o.Offline = options.Offline);
        Assert.Equal(expected, App.InternetReachability);
    }

    [Fact]
    public void What_the_system_reports_is_read_without_asking_it_again_each_time()
    {
        using TestHost test = TestHost.Boot();
        // Without an override, the reads below return what the system reports.
        test.World.App.ReachabilityOverride = null;
        // This first read happens before the measurement, so any one-time cost is left out of it.
        InternetReachability first = App.InternetReachability;

        int same = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Matches are counted and asserted after the loop, which keeps assertion allocations
            // out of the measured span.
            same += App.InternetReachability == first ? 1 : 0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1000, same);
        Assert.Equal(0, allocated);
    }
}
