/*
 * Checks that on-screen sticks and buttons feed the same axes and buttons that game code reads
 * from the world's input. The tests script a mouse pointer or numbered touches on the host, run
 * frames so the UI can pass them on, then read the world's InputState, the VirtualInput of that
 * world, or both. Stick builds and places the shared stick; buttons are placed by the tests
 * themselves.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class OnScreenControlTests
{
    /// <summary>
    /// Screen positions. Place wants offsets from the middle of the screen, so (960, 540) is
    /// subtracted there: the stick sits at (-660, 240) from the centre.
    /// </summary>
    private static readonly Vector2 StickCenter = new(300f, 780f);
    private static readonly Vector2 ButtonCenter = new(1620f, 780f);

    [Fact]
    public void Dragging_the_stick_feeds_the_axes_and_letting_go_returns_them_to_zero()
    {
        using UITest ui = UITest.Boot();
        VirtualStick stick = Stick(ui);

        ui.Host.Input.PointerDown(StickCenter);
        // Twice the radius, to show that both the axis and the handle stop at their limit: 1 and
        // Radius.
        ui.Host.Input.MovePointer(StickCenter + new Vector2(stick.Radius * 2f, 0f));
        ui.RunFrames(3);
        Assert.Equal(1f, ui.Test.World.Input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(0f, ui.Test.World.Input.GetAxisRaw("Vertical"), 3);
        Assert.Equal(stick.Radius, stick.Handle!.AnchoredPosition.X, 2);

        // Screen Y runs down, so moving the pointer up by half the radius gives a positive 0.5.
        ui.Host.Input.MovePointer(StickCenter - new Vector2(0f, stick.Radius * 0.5f));
        ui.RunFrames(2);
        Assert.Equal(0.5f, ui.Test.World.Input.GetAxisRaw("Vertical"), 3);

        ui.Host.Input.PointerUp();
        ui.RunFrames(2);
        Assert.Equal(0f, ui.Test.World.Input.GetAxisRaw("Vertical"));
        // Letting go also brings the handle back to the middle.
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void Two_fingers_work_the_stick_and_a_button_together()
    {
        using UITest ui = UITest.Boot();
        VirtualStick stick = Stick(ui);
        VirtualButton jump = UIFactory.CreateVirtualButton(ui.Root, "Jump", "Jump", IconShape.Arrow, Color.Green);
        ((RectTransform)jump.Transform).Place(new Vector2(0.5f), ButtonCenter - new Vector2(960f, 540f), new Vector2(170f));
        ui.RunFrames(1);

        ui.Host.Input.TouchDown(0, StickCenter);
        ui.RunFrames(1);
        ui.Host.Input.TouchMove(0, StickCenter + new Vector2(-stick.Radius, 0f));
        // The second finger lands while the first still holds the stick; neither may take over the
        // other's control.
        ui.Host.Input.TouchDown(1, ButtonCenter);
        ui.RunFrames(2);

        Assert.Equal(-1f, ui.Test.World.Input.GetAxisRaw("Horizontal"), 3);
        Assert.True(ui.Test.World.Input.GetButton("Jump"));
        Assert.True(VirtualInput.Of(ui.Test.World).GetButton("Jump"));

        // Only finger 1 lifts, so the button is released while the stick stays at -1.
        ui.Host.Input.TouchUp(1);
        ui.RunFrames(2);
        Assert.False(ui.Test.World.Input.GetButton("Jump"));
        Assert.True(VirtualInput.Of(ui.Test.World).GetButtonUp("Jump") || !VirtualInput.Of(ui.Test.World).GetButton("Jump"));
        Assert.Equal(-1f, ui.Test.World.Input.GetAxisRaw("Horizontal"), 3);
    }

    [Fact]
    public void The_virtual_button_has_down_and_up_edges_of_its_own()
    {
        using UITest ui = UITest.Boot();
        VirtualButton jump = UIFactory.CreateVirtualButton(ui.Root, "Jump", "Jump", IconShape.Arrow, Color.Green);
        ((RectTransform)jump.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(170f));
        ui.RunFrames(1);
        VirtualInput input = VirtualInput.Of(ui.Test.World);

        ui.Host.Input.PointerDown(new Vector2(960f, 540f));
        ui.RunFrames(2);
        // The down edge is visible after the second frame and gone after the third, though the
        // button is still held.
        Assert.True(input.GetButtonDown("Jump"));
        ui.RunFrames(1);
        Assert.True(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));

        // Hiding a held button must release it, with an up edge, although the pointer never let
        // go.
        jump.SceneObject.SetActive(false);
        ui.RunFrames(1);
        Assert.True(input.GetButtonUp("Jump"));
    }

    [Fact]
    public void Virtual_controls_use_the_world_inputs_names_however_many_it_already_has()
    {
        using UITest ui = UITest.Boot();
        InputState state = ui.Test.World.Input;
        // Forty names are registered before VirtualInput is fetched, so it has to cope with names
        // that exist already as well as with "Late", which comes after.
        for (int i = 0; i < 40; i++)
        {
            state.Id("Name " + i);
        }
        VirtualInput input = VirtualInput.Of(ui.Test.World);

        input.PressButton("Late");
        input.SetAxis("Name 39", -0.5f);
        // The press and axis value set above are read only after a frame has run.
        ui.RunFrames(1);

        Assert.True(state.GetButtonDown("Late"));
        Assert.True(input.GetButtonDown("Late"));
        Assert.Equal(-0.5f, state.GetAxisRaw("Name 39"));
        Assert.Equal(-0.5f, input.GetAxisRaw("Name 39"));
        Assert.False(input.GetButton("Name 3"));
    }

    private static VirtualStick Stick(UITest ui)
    {
        VirtualStick stick = UIFactory.CreateVirtualStick(ui.Root, "Stick");
        ((RectTransform)stick.Transform).Place(new Vector2(0.5f), StickCenter - new Vector2(960f, 540f), new Vector2(260f));
        ui.RunFrames(1);
        return stick;
    }
}
