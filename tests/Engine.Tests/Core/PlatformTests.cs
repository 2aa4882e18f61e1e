/*
 * Checks services the engine gives a game: opening addresses, the full-screen key, the data
 * folder, quitting and random numbers. Most tests boot a test host and then use the static
 * classes, such as App and Display, that act on the running game. The random number test needs no
 * host.
 */
namespace Engine.Tests.Core;

public class PlatformTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/terms", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("; rm -rf ~", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot();
        var seen = new List<Uri>();
        // Takes the place of the real opener, so no browser starts and the addresses that get
        // through are recorded.
        test.World.App.UrlOpener = uri =>
        {
            seen.Add(uri);
            return true;
        };
        Assert.Equal(opened, App.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, seen.Count);
        // A refused address must leave exactly one error in the log, besides the false that
        // OpenUrl returns.
        Assert.Equal(opened ? 0 : 1, capture.Errors.Count());
    }

    [Fact]
    public void The_full_screen_key_tapped_between_two_frames_flips_the_display_each_time_and_a_held_key_only_once()
    {
        using TestHost test = TestHost.Boot();
        var changes = new List<bool>();
        Display.FullscreenChanged += changes.Add;

        // The key goes down and up before a frame runs, so code that only looked at whether it is
        // held during the frame would miss it.
        test.Host.Keyboard.Tap(GameHost.FullscreenKey);
        test.RunFrames(2);
        test.Host.Keyboard.Tap(GameHost.FullscreenKey);
        test.RunFrames(2);
        test.Host.Keyboard.Press(GameHost.FullscreenKey);
        test.RunFrames(3);
        test.Host.Keyboard.Release(GameHost.FullscreenKey);
        test.RunFrames(1);

        // The first tap turns full screen on, the second turns it off, and the key held for three
        // frames turns it on just once.
        Assert.Equal(new[] { true, false, true }, changes);
        Assert.True(Display.Fullscreen);
    }

    [Fact]
    public void The_data_folder_is_created_and_holds_the_log()
    {
        // Two further levels that do not exist yet, so the boot has to create the parents as well.
        string folder = Path.Combine(TestHost.NewDataFolder(), "nested", "deeper");
        using (TestHost test = TestHost.Boot(dataFolder: folder))
        {
            Log.Info("hello from the test");
        }
        Assert.Contains("hello from the test", File.ReadAllText(Path.Combine(folder, "log.txt")));
    }

    [Fact]
    public void Quit_stops_the_run_after_the_frame_and_notifies()
    {
        using TestHost test = TestHost.Boot();
        bool notified = false;
        App.Quitting += () => notified = true;
        var quitter = new SceneObject("Quitter").AddComponent<ActionBehaviour>();
        quitter.OnUpdateAction = () =>
        {
            // Frames count from 0, so this is the fifth. The frame in which Quit is called is
            // still finished, hence the five frames below.
            if (GameTime.FrameCount == 4)
            {
                App.Quit();
            }
        };
        // Run is given no number of frames, so only the Quit above ends it.
        test.Host.Run();
        Assert.True(notified);
        Assert.Equal(5, test.Host.Statistics.Frames);
    }

    [Fact]
    public void Random_ranges_respect_their_bounds_and_seeds_repeat()
    {
        Rand.Seed(7);
        int[] first = Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 3)).ToArray();
        Rand.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 3)).ToArray());
        var generator = new RandomGenerator(1);
        var ints = Enumerable.Range(0, 5000).Select(_ => generator.Range(0, 3)).ToHashSet();
        // The upper bound of a whole-number range is left out: 0 to 3 gives 0, 1 and 2. With 5000
        // draws, missing one of them by chance is practically impossible.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        var floats = Enumerable.Range(0, 5000).Select(_ => generator.Range(2f, 3f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 2f, 3f));
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(5, generator.Range(5, 5));
    }
}
