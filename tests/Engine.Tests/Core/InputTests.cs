/*
 * Checks how input from the host and from added sources is merged into per-frame axis, button and
 * pointer state. Values set on the host or on a FixedSource are seen by the queries once a frame
 * has run, so the tests set input, run frames, then ask. Queries go through the static Input class
 * or the world's own InputState.
 */
using Engine.Input;

namespace Engine.Tests.Core;

public class InputTests
{
    /// <summary>
    /// A source with settable values that it contributes when asked, so a test can change its input
    /// between frames.
    /// </summary>
    private sealed class FixedSource : IInputSource
    {
        public float Horizontal { get; set; }
        public bool Jump { get; set; }

        public void Contribute(InputFrame frame)
        {
            frame.SetAxis("Horizontal", Horizontal);
            frame.SetButton("Jump", Jump);
        }
    }

    [Fact]
    public void Button_edges_last_one_frame_and_sources_merge()
    {
        using TestHost test = TestHost.Boot();
        var pad = new FixedSource { Horizontal = -0.4f };
        test.World.Input.AddSource(pad);
        test.Host.Input.SetAxis("Horizontal", 0.25f);
        test.Host.Input.Press("Jump");
        test.RunFrames(1);
        // The pad's -0.4 wins over the host's 0.25; adding the two would give -0.15.
        Assert.Equal(-0.4f, Engine.Input.Input.GetAxisRaw("Horizontal"));
        Assert.True(Engine.Input.Input.GetButtonDown("Jump"));
        test.RunFrames(1);
        Assert.False(Engine.Input.Input.GetButtonDown("Jump"));
        // The pad contributes false for Jump here, yet the host's press still holds: a source that
        // is up does not cancel one that is down.
        Assert.True(Engine.Input.Input.GetButton("Jump"));

        // The pad takes over in the same frame as the host lets go, so the button stays held
        // without a gap.
        pad.Jump = true;
        test.Host.Input.Release("Jump");
        test.RunFrames(1);
        Assert.True(Engine.Input.Input.GetButton("Jump"));
        pad.Jump = false;
        test.RunFrames(1);
        Assert.True(Engine.Input.Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void An_axis_scale_multiplies_every_source_until_it_is_set_again()
    {
        using TestHost test = TestHost.Boot();
        InputState input = test.World.Input;
        var pad = new FixedSource { Horizontal = -0.4f };
        input.AddSource(pad);
        input.SetAxisScale("Horizontal", -2f);
        test.RunFrames(1);
        // -0.4 times -2 gives 0.8, so a negative scale also flips the direction.
        Assert.Equal(0.8f, input.GetAxisRaw("Horizontal"), 5);

        // NaN is not stored: the scale goes back to 1, which is also the answer for an axis
        // without a scale.
        input.SetAxisScale("Horizontal", float.NaN);
        test.RunFrames(1);

        Assert.Equal(1f, input.GetAxisScale("Horizontal"));
        Assert.Equal(-0.4f, input.GetAxisRaw("Horizontal"), 5);
        Assert.Equal(1f, input.GetAxisScale("Never used"));
    }

    [Fact]
    public void Smoothed_axes_ramp_and_snap_through_zero_on_reversal()
    {
        using TestHost test = TestHost.Boot();
        // A rate of 6 per second at 60 frames per second moves the axis 0.1 a frame: 0.5 after
        // five frames, then held at 1.
        test.World.Input.SetAxisSmoothing("Horizontal", 6f);
        test.Host.Input.SetAxis("Horizontal", 1f);
        test.RunFrames(5);
        Assert.Equal(0.5f, Engine.Input.Input.GetAxis("Horizontal"), 3);
        test.RunFrames(10);
        Assert.Equal(1f, Engine.Input.Input.GetAxis("Horizontal"));
        test.Host.Input.SetAxis("Horizontal", -1f);
        test.RunFrames(1);
        // The reversal drops the old value of 1 to zero first and then takes one 0.1 step; a plain
        // ramp would give 0.9.
        Assert.Equal(-0.1f, Engine.Input.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void A_click_presses_then_releases_the_pointer()
    {
        using TestHost test = TestHost.Boot();
        // One call covers two frames: the press shows in the first and the release in the second.
        test.Host.ClickAt(new System.Numerics.Vector2(100f, 50f));
        test.RunFrames(1);
        Assert.True(Engine.Input.Input.PointerPressed);
        Assert.Equal(new System.Numerics.Vector2(100f, 50f), Engine.Input.Input.PointerPosition);
        test.RunFrames(1);
        Assert.True(Engine.Input.Input.PointerReleased);
    }
}
