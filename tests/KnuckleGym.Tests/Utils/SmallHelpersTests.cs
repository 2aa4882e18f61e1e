/*
 * Covers the small helpers for layers, world scale, command-line arguments, debug drawing and
 * audio. The argument tests pass plain arrays and need no engine, while the others boot a
 * GameTestHost before they create objects or play clips. Several cases pin behaviour that the
 * helper's name does not suggest, so check them before changing a helper.
 */
using System.Numerics;
using Controller.Utils;
using Engine;

namespace KnuckleGym.Tests.Utils;

public sealed class SmallHelpersTests
{
    [Fact]
    public void Set_layer_recursively_reaches_the_direct_children_only()
    {
        using GameTestHost host = GameTestHost.Boot();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        var grandchild = new SceneObject("Grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);

        root.SetLayerRecursively(9);

        // The grandchild keeps layer 0: despite its name, the helper stops one level below the
        // object it is called on.
        Assert.Equal((9, 9, 0), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void Set_global_scale_gives_the_wanted_world_scale_under_scaled_parents()
    {
        using GameTestHost host = GameTestHost.Boot();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 4f, 0.5f);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);

        // The parent's scale has to be divided out: a world scale of (1, 2, 3) under (2, 4, 0.5)
        // needs a local scale of (0.5, 0.5, 6).
        child.Transform.SetGlobalScale(new Vector3(1f, 2f, 3f));

        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), child.Transform.LossyScale) < 1e-5f);
    }

    [Theory]
    [InlineData(new[] { "game", "-batchmode", "-nographics" }, true)]
    [InlineData(new[] { "game", "-nographics" }, false)]
    [InlineData(new[] { "game" }, false)]
    public void Headless_mode_needs_both_flags(string[] arguments, bool expected)
    {
        Assert.Equal(expected, CommandLineUtils.IsHeadlessMode(arguments));
    }

    /// <summary>
    /// A name in last place has no value and counts as not found. The leading space in " -level"
    /// also prevents a match, since this lookup does not trim, unlike GetArgumentList.
    /// </summary>
    [Theory]
    [InlineData(new[] { "game", "-level", "3" }, "-level", "3")]
    [InlineData(new[] { "game", "-level" }, "-level", null)]
    [InlineData(new[] { "game", " -level", "3" }, "-level", null)]
    [InlineData(new[] { "game", "-other", "3" }, "-level", null)]
    public void Try_get_arg_takes_the_argument_after_an_exact_match(string[] arguments, string name, string? expected)
    {
        Assert.Equal(expected is not null, CommandLineUtils.TryGetArg(arguments, name, out string? value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Argument_list_pairs_prefixed_arguments_with_the_next_one_values_included()
    {
        string[] arguments = { "game", " --set:volume ", "--set:music", "0.5", "--set:last" };

        List<(string Name, string Value)> pairs = CommandLineUtils.GetArgumentList(arguments, "--set:");

        // The name is trimmed and loses its prefix, but the value is taken as it stands.
        // "--set:music" therefore serves as the value of "volume" and still starts its own pair,
        // while "--set:last" has nothing after it and is dropped.
        Assert.Equal(new[] { ("volume", "--set:music"), ("music", "0.5") }, pairs);
        Assert.Throws<ArgumentException>(() => CommandLineUtils.GetArgumentList(arguments, ""));
    }

    [Fact]
    public void A_debug_sphere_is_three_circles_of_sixteen_lines_that_last_their_duration()
    {
        using GameTestHost host = GameTestHost.Boot();
        DebugDraw.Enabled = true;
        var center = new Vector3(0f, 1f, 0f);

        DebugUtils.DrawSphere(center, 2f, Color.Green, 0.5f);
        // This line is given no duration, so it is gone after one frame and serves as a contrast
        // to the sphere's lines.
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.Red);

        DebugLine[] lines = DebugDraw.Lines.ToArray();
        Assert.Equal(48 + 1, lines.Length);
        // The sphere was drawn first, so its 48 lines lead the list. Each must start on the
        // surface, at distance 2 from the centre.
        Assert.All(lines.Take(48), line => Assert.Equal(2f, Vector3.Distance(center, line.From), 4));
        host.RunFrames(1);
        Assert.Equal(48, DebugDraw.Lines.Length);
        // One frame has already passed, so another half second takes the sphere's lines past their
        // duration of 0.5.
        host.RunFor(0.5f);
        Assert.Equal(0, DebugDraw.Lines.Length);
    }

    [Fact]
    public void The_audio_manager_plays_a_clip_of_the_set_on_its_own_two_dimensional_source()
    {
        using GameTestHost host = GameTestHost.Boot();
        var set = new AudioClipSetSerializable { m_Clips = new[] { Clip("a"), Clip("b") } };

        AudioManager.PlayAudioClipSet(set, 0.4f);
        // The empty set must neither throw nor start a sound, which the single recorded request
        // below confirms.
        AudioManager.PlayAudioClipSet(new AudioClipSetSerializable(), 1f);

        Engine.Audio.AudioPlayRequest played = Assert.Single(host.Host.Audio.Played);
        Assert.Contains(played.Clip, set.m_Clips);
        Assert.Equal(0.4f, played.Volume, 4);
        // A request without a position is how the two-dimensional playback shows here.
        Assert.Null(played.Position);
        Assert.Equal("[S] Controller.Utils.AudioManager", AudioManager.Instance!.Name);
        Assert.Same(AudioManager.DefaultAudioSorce, AudioManager.Instance.GetComponent<Engine.Audio.AudioSource>());
    }

    [Fact]
    public void A_clip_set_picks_every_clip_and_an_empty_one_none()
    {
        using GameTestHost host = GameTestHost.Boot();
        var set = new AudioClipSetSerializable { m_Clips = new[] { Clip("a"), Clip("b"), Clip("c") } };

        // With three clips and 100 picks, an even choice leaves practically no chance of missing
        // one.
        var picked = Enumerable.Range(0, 100).Select(_ => set.GetRandomClip()!.Name).Distinct().Order();

        Assert.Equal(new[] { "a", "b", "c" }, picked);
        Assert.Null(new AudioClipSetSerializable().GetRandomClip());
    }

    /// <summary>
    /// The samples are all zero, since the tests only look at which clip was chosen and never at
    /// its sound.
    /// </summary>
    private static Engine.Audio.AudioClip Clip(string name) => new(name, new float[4410]);
}
