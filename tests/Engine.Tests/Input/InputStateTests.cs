using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>Button and pointer edges from what a device saw between frames: held states and presses.</summary>
public class InputStateTests
{
    private const string Button = "Jump";

    /// <summary>A device that reports, frame by frame, whether the button and the pointer are held and whether each went down since the last frame.</summary>
    private sealed class Device : IInputSource
    {
        public bool Held;
        public bool Pressed;

        public void Contribute(InputFrame frame)
        {
            frame.SetButton(Button, Held);
            frame.SetPointer(new Vector2(10f, 20f), Held);
            if (Pressed)
            {
                frame.PressButton(Button);
                frame.PressPointer();
            }
            Pressed = false;
        }
    }

    private readonly record struct Edges(bool Held, bool Down, bool Up);

    /// <summary>
    /// Frames as "held/pressed" pairs (h = held, p = a press since the last frame, - = neither) and the
    /// expected held, down and up of each frame (H, D, U or -).
    /// </summary>
    [Theory]
    [InlineData("hp h h - -", "HD- H-- H-- --U ---")] // an ordinary press and release
    [InlineData("p - - p -", "HD- --U --- HD- --U")] // taps pressed and released between two frames
    [InlineData("hp hp h -", "HD- --U HD- --U")] // released and pressed again between two frames while held
    [InlineData("hp p - -", "HD- --U HD- --U")] // released, then tapped again, between the same two frames
    public void A_press_between_two_frames_is_one_press_and_one_release_for_buttons_and_the_pointer(string device, string expected)
    {
        var state = new InputState();
        var source = new Device();
        state.AddSource(source);
        string[] frames = device.Split(' ');
        string[] wanted = expected.Split(' ');
        Assert.Equal(frames.Length, wanted.Length);

        for (int i = 0; i < frames.Length; i++)
        {
            source.Held = frames[i].Contains('h');
            source.Pressed = frames[i].Contains('p');
            state.Sample(1f / 60f);

            var want = new Edges(wanted[i][0] == 'H', wanted[i][1] == 'D', wanted[i][2] == 'U');
            Assert.Equal(want, new Edges(state.GetButton(Button), state.GetButtonDown(Button), state.GetButtonUp(Button)));
            Assert.Equal(want, new Edges(state.PointerHeld, state.PointerPressed, state.PointerReleased));
        }
    }
}
