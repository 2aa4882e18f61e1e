/*
 * Plays a headless host's keyboard, mouse and pad and reads the outcome from the world's
 * InputState. What a test does to a device between frames shows after the next RunFrames, so the
 * steps are: change a device, run a frame, assert. Down and up edges hold for one frame, which
 * makes the exact number of frames run before an assert matter.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>Keys, pad buttons and sticks as the devices report them, turned into the game's buttons and axes by the world's bindings.</summary>
public class DeviceBindingTests
{
    /// <summary>
    /// Swaps in a set that holds only what the test binds, after the world has booted. The caller
    /// owns the returned host and has to dispose it.
    /// </summary>
    private static TestHost Boot(Action<InputBindings> bind)
    {
        TestHost test = TestHost.Boot();
        var bindings = new InputBindings();
        bind(bindings);
        test.World.Input.Bindings = bindings;
        return test;
    }

    [Fact]
    public void A_bound_key_holds_its_button_and_a_tap_between_frames_gives_one_down_and_one_up_edge()
    {
        using TestHost test = Boot(b => b.Bind(Key.Space, "Jump").Bind(PadButton.RightFaceDown, "Jump"));
        InputState input = test.World.Input;

        // Pressed and let go before a frame runs. The tap is still spread over two frames, down in
        // the first and up in the second, so it is not lost.
        test.Host.Keyboard.Tap(Key.Space);
        test.RunFrames(1);
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(input.GetKeyDown(Key.Space));
        test.RunFrames(1);
        Assert.True(input.GetButtonUp("Jump"));

        test.Host.Pad.Press(PadButton.RightFaceDown);
        // The first frame carries the down edge; in the second the button is merely held.
        test.RunFrames(2);
        Assert.True(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));
        test.Host.Pad.Release(PadButton.RightFaceDown);
        test.RunFrames(1);
        Assert.True(input.GetButtonUp("Jump"));
    }

    [Fact]
    public void The_keys_of_an_axis_add_up_and_the_sticks_feed_theirs_scaled()
    {
        using TestHost test = Boot(b => b
            .BindAxis(Key.D, "Horizontal", 1f).BindAxis(Key.A, "Horizontal", -1f).BindAxis(Key.Right, "Horizontal", 1f)
            .BindStick(PadStick.Right, "Look X", "Look Y", 2f));
        InputState input = test.World.Input;

        test.Host.Keyboard.Press(Key.D);
        test.Host.Keyboard.Press(Key.Right);
        test.RunFrames(1);
        // D and Right add up to 2, which is limited to 1.
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        test.Host.Keyboard.Press(Key.A);
        test.RunFrames(1);
        // 1 + 1 - 1 = 1: the limit applies to the sum of the held keys. Taking A off the already
        // limited 1 would give 0.
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        test.Host.Keyboard.Release(Key.Right);
        test.RunFrames(1);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        test.Host.Pad.SetStick(PadStick.Right, new Vector2(0.5f, -0.25f));
        test.RunFrames(1);
        // The tilt times the bound scale of 2: 0.5 becomes 1 and -0.25 becomes -0.5.
        Assert.Equal(1f, input.GetAxisRaw("Look X"), 4);
        Assert.Equal(-0.5f, input.GetAxisRaw("Look Y"), 4);
    }

    /// <summary>What is bound to hold the look, what is held, whether a menu holds the keys, and whether the mouse's movement looks.</summary>
    [Theory]
    [InlineData("Right", "", "Right", false, true)]
    [InlineData("Right", "", "", false, false)]
    [InlineData("Right", "", "Middle", false, false)]
    [InlineData("Right", "", "Right", true, true)]
    [InlineData("", "Q", "Q", false, true)]
    [InlineData("", "Q", "Q", true, false)]
    [InlineData("", "Q", "Right", false, false)]
    public void The_mouse_looks_while_its_bound_button_or_key_is_held_and_a_mouse_button_holds_a_button(
        string holdMouse, string holdKey, string held, bool menu, bool looks)
    {
        MouseButton? mouse = holdMouse.Length > 0 ? Enum.Parse<MouseButton>(holdMouse) : null;
        Key? key = holdKey.Length > 0 ? Enum.Parse<Key>(holdKey) : null;
        using TestHost test = Boot(b => b.BindMouseLook("Look X", "Look Y", mouse, key).Bind(MouseButton.Side, "Jump"));
        InputState input = test.World.Input;
        input.MenuFocused = menu;
        // The mouse is tried first because "Right" is also the name of a key; here it has to mean
        // the mouse button. A name that fits neither leaves nothing held.
        if (Enum.TryParse(held, out MouseButton heldMouse))
        {
            test.Host.Mouse.Press(heldMouse);
        }
        else if (Enum.TryParse(held, out Key heldKey))
        {
            test.Host.Keyboard.Press(heldKey);
        }
        test.Host.Mouse.Move(new Vector2(2f, -1f));
        test.RunFrames(1);
        // A menu stops the look only where a key holds it: with Q held the movement is dropped,
        // with the right mouse button held it still counts.
        Assert.Equal(looks ? 2f : 0f, input.GetAxisRaw("Look X"));
        Assert.Equal(looks ? -1f : 0f, input.GetAxisRaw("Look Y"));
        test.RunFrames(1);
        // Movement counts for the frame it came in. The button or key is still held here, but the
        // mouse has not moved again.
        Assert.Equal(0f, input.GetAxisRaw("Look X"));

        // Lets go of the menu so the side button is checked under the same conditions in each
        // case.
        input.MenuFocused = false;
        test.Host.Mouse.Click(MouseButton.Side);
        test.RunFrames(1);
        Assert.True(input.GetButtonDown("Jump"));
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
        test.RunFrames(1);
        Assert.True(input.GetButtonUp("Jump"));
    }

    [Fact]
    public void A_changed_binding_applies_from_the_next_frame_and_each_world_has_its_own_copy()
    {
        var defaults = new InputBindings().Bind(Key.Space, "Jump");
        InputBindings copy = defaults.Clone();
        using TestHost test = Boot(b => b.Bind(Key.Space, "Jump"));
        InputState input = test.World.Input;

        // Changes the set in use directly, with no new assignment to Bindings, and the next frame
        // already goes by it.
        input.Bindings.Unbind("Jump");
        input.Bindings.Bind(Key.J, "Jump");
        test.Host.Keyboard.Press(Key.Space);
        test.RunFrames(1);
        Assert.False(input.GetButton("Jump"));
        test.Host.Keyboard.Press(Key.J);
        test.RunFrames(1);
        Assert.True(input.GetButton("Jump"));

        copy.Unbind("Jump");
        // Unbinding in the clone leaves the set it was made from with its one key.
        Assert.Single(defaults.Keys);
    }

    [Fact]
    public void While_a_menu_or_a_text_field_holds_the_keys_only_the_bindings_that_work_while_typing_reach_the_game()
    {
        using TestHost test = Boot(b => b.Bind(Key.Space, "Jump").Bind(Key.Escape, "Cancel", whileTyping: true)
            .Bind(PadButton.RightFaceDown, "Jump").BindAxis(Key.W, "Vertical", 1f).BindStick(PadStick.Left, "Horizontal", "Vertical"));
        InputState input = test.World.Input;
        test.Host.Keyboard.Press(Key.Space);
        test.Host.Keyboard.Press(Key.Escape);
        test.Host.Keyboard.Press(Key.W);
        test.Host.Pad.Press(PadButton.RightFaceDown);
        test.Host.Pad.SetStick(PadStick.Left, new Vector2(1f, 0f));

        // Each flag is cleared before the next is set, so either one has to be enough by itself.
        // The devices stay held throughout.
        foreach (Action<bool> hold in new Action<bool>[] { on => input.MenuFocused = on, on => input.TextFocused = on })
        {
            hold(true);
            test.RunFrames(1);
            Assert.False(input.GetButton("Jump"));
            Assert.True(input.GetButton("Cancel"));
            Assert.Equal(0f, input.GetAxisRaw("Vertical"));
            Assert.True(input.GetKey(Key.Space), "The key itself is still seen (by the menu).");
            hold(false);
        }
        test.RunFrames(1);
        // No new press is needed: what was held under the menu counts again once it is gone.
        Assert.True(input.GetButton("Jump"));
        // W gives 1 and the stick, tilted only sideways, adds 0.
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void The_last_device_follows_a_key_a_pointer_move_a_pad_button_and_a_tilted_stick()
    {
        using TestHost test = Boot(_ => { });
        // Nothing is bound, so the last device has to follow from the raw input and not from a
        // button or axis.
        InputState input = test.World.Input;

        test.Host.Input.MovePointer(new Vector2(200f, 300f));
        test.RunFrames(1);
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
        test.Host.Pad.Tap(PadButton.RightFaceDown);
        test.RunFrames(1);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        test.Host.Keyboard.Tap(Key.E);
        test.RunFrames(1);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        test.Host.Pad.SetStick(PadStick.Left, new Vector2(0.2f, 0f));
        test.RunFrames(1);
        // A tilt of 0.2 is too small to take over from the keyboard, while 0.9 below is enough.
        // The limit lies somewhere between them.
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        test.Host.Pad.SetStick(PadStick.Left, new Vector2(0.9f, 0f));
        test.RunFrames(1);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }
}
