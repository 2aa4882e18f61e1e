/*
 * Tests random play, which feeds made-up input to a world from a profile and a seed. Attached to a
 * world it contributes as frames run, and tests compare what the input state then reports or read
 * its counters; the allocation test calls Contribute directly instead.
 */
using Engine.Input;
using Engine.Tests.Core;

namespace Engine.Tests.Input;

public class RandomPlayTests
{
    /// <summary>
    /// Play reads the input by these same names, so a name changed here must be changed there too.
    /// </summary>
    private static readonly RandomPlayProfile Profile = new()
    {
        MoveX = "MoveX",
        MoveY = "MoveY",
        LookX = "LookX",
        LookY = "LookY",
        TapButtons = new[] { "Jump", "Use" },
        HeldButtons = new[] { "Run" },
        Phrases = new[] { "hello" },
    };

    /// <summary>What random play fed the input on each of <paramref name="frames"/> frames.</summary>
    private static List<string> Play(int seed, int frames)
    {
        using TestHost test = TestHost.Boot();
        RandomPlay.Attach(test.World, Profile, seed);
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            test.RunFrames(1);
            InputState input = test.World.Input;
            // One line of text per frame makes two runs comparable as lists, and a difference
            // shows the frame where they part.
            seen.Add($"{input.GetAxisRaw("MoveX")} {input.GetAxisRaw("LookY")} {input.GetButton("Jump")} {input.GetButton("Run")} {input.PointerPosition} {input.TypedText.ToString()}");
        }
        return seen;
    }

    [Fact]
    public void The_same_seed_plays_the_same_inputs_and_another_seed_plays_others()
    {
        List<string> first = Play(11, 1500);
        Assert.Equal(first, Play(11, 1500));
        Assert.NotEqual(first, Play(12, 1500));
        // Guards the checks above: input that hardly moves would repeat for the same seed without
        // proving much.
        Assert.True(first.Distinct().Count() > 100, "Random play hardly changed its inputs.");
    }

    [Fact]
    public void It_walks_looks_clicks_taps_holds_and_types_and_the_games_quit_requests_do_not_end_the_run()
    {
        using TestHost test = TestHost.Boot(configure: o => o.Frames = 6000);
        RandomPlay play = RandomPlay.Attach(test.World, Profile, 3);
        // With this set, quit requests are counted and not obeyed. The quitter asks on each
        // update, so 6000 frames must give 6000 ignored requests.
        test.World.App.KeepRunning = true;
        var quitter = new SceneObject("Quitter").AddComponent<ActionBehaviour>();
        quitter.OnUpdateAction = App.Quit;

        test.Host.Run();

        Assert.Equal(6000, test.Host.Statistics.Frames);
        Assert.Equal(6000, test.World.App.IgnoredQuitRequests);
        Assert.All(new[] { play.Moves, play.Looks, play.Clicks, play.Drags, play.Scrolls, play.LinesTyped }, count => Assert.True(count > 0));
        Assert.All(play.ButtonCounts().Values, count => Assert.True(count > 0));
    }

    [Fact]
    public void Once_warm_it_allocates_nothing_per_frame()
    {
        using TestHost test = TestHost.Boot();
        // Built directly and not attached, so no host frames run and only the cost of Contribute
        // is measured.
        var play = new RandomPlay(test.World, Profile, 5);
        var frame = new InputFrame(test.World.Input);
        // Warm-up, so that buffers have grown before counting starts.
        for (int i = 0; i < 5000; i++)
        {
            play.Contribute(frame);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5000; i++)
        {
            play.Contribute(frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
