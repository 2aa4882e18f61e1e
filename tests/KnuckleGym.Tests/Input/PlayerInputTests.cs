/*
 * Checks that the player's input answers by button and axis name, and that abilities start and
 * stop on those buttons. A test sets device state on the host's input, runs frames so the
 * components take it in, then reads either the input component or the ability's active flag. Most
 * characters come from the rig, built inside the boot callback; one test loads the registered
 * player template and another uses bare objects with only an input component. Abilities are
 * probes, one of which writes its life to a journal whose order is checked.
 */
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using KnuckleGym.Content;
using KnuckleGym.Content.Characters;
using KnuckleGym.Tests.Abilities;
using KnuckleGym.Tests.Locomotion;

namespace KnuckleGym.Tests.Input;

/// <summary>The player's input by name, silent while dead, and the abilities it starts and stops by button.</summary>
public class PlayerInputTests
{
    private static GameTestHost Boot(out CharacterRig rig, params Ability[] abilities) => Boot(out rig, hub: false, abilities);

    private static GameTestHost Boot(out CharacterRig rig, bool hub, params Ability[] abilities)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local, which is
        // copied to rig once the boot has run it.
        CharacterRig? built = null;
        GameTestHost test = CharacterRig.Boot(() => built = CharacterRig.Build(new RigOptions { Player = true, Hub = hub, Abilities = abilities }));
        rig = built!;
        return test;
    }

    [Fact]
    public void A_dead_player_reads_zero_and_false_for_every_name_until_revived()
    {
        using GameTestHost test = GameTestHost.Boot(register: GameContent.Register);
        PlayerCharacter player = SceneObject.Instantiate(Resources.Load<Template>(CharacterTemplates.PlayerPath)!).GetComponent<PlayerCharacter>()!;
        PlayerInput input = player.GetComponent<PlayerInput>()!;
        test.Host.Input.SetAxis(InputNames.Vertical, 1f);
        test.Host.Input.Press(InputNames.Jump);
        test.RunFrames(1);
        Assert.Equal((1f, true, true), (input.GetAxisRaw(InputNames.Vertical), input.GetButton(InputNames.Jump), input.GetButtonDown(InputNames.Jump)));

        // No frame runs between the death and the reads below, so the silence must come from the
        // query itself and not from the next input update. Axis and button are still held on the
        // device.
        player.Health.ImmediateDeath(default, default, null, null, null);
        Assert.Equal((0f, false, false), (input.GetAxisRaw(InputNames.Vertical), input.GetButton(InputNames.Jump), input.GetButtonDown(InputNames.Jump)));
        // The release falls while the player is dead, so its one-frame edge must be swallowed too.
        test.Host.Input.Release(InputNames.Jump);
        test.RunFrames(1);
        Assert.False(input.GetButtonUp(InputNames.Jump));

        player.Health.Revive();
        // The axis was left at 1 on the device throughout, so reviving uncovers it at once,
        // without a new frame or a new SetAxis.
        Assert.Equal(1f, input.GetAxisRaw(InputNames.Vertical));
    }

    [Fact]
    public void A_button_start_knows_which_button_started_it_and_a_release_stops_it()
    {
        var journal = new List<string>();
        // The order of the names matters: Crouch is index 0 and Jump is index 1, so a start by
        // Jump is journalled as "input 1".
        var crouch = new ProbeAbility("crouch", journal)
        {
            m_StartType = AbilityStartType.ButtonDown,
            m_StopType = AbilityStopType.ButtonUp,
            m_InputNames = { InputNames.Crouch, InputNames.Jump },
        };
        using GameTestHost test = Boot(out CharacterRig rig, crouch);

        test.Host.Input.Press(InputNames.Jump);
        test.RunFrames(3);
        Assert.True(crouch.IsActive);
        // The index is known only around the start and the stop: the journal holds 1 for both, yet
        // between them the ability reads -1.
        Assert.Equal(-1, crouch.InputIndexNow);
        test.Host.Input.Release(InputNames.Jump);
        test.RunFrames(1);

        Assert.False(crouch.IsActive);
        // Jump was held for three frames but gives a single start entry, so ButtonDown reacts to
        // the press and not to the hold.
        Assert.Equal(new[] { "crouch started (input 1)", "crouch heard crouch on", "crouch stopped (input 1)" }, journal);
    }

    [Fact]
    public void A_held_button_keeps_starting_a_continuous_ability_and_a_press_stops_a_button_down_ability()
    {
        var run = new ProbeAbility("run") { Concurrent = true, m_StartType = AbilityStartType.ButtonDownContinuous, m_InputNames = { InputNames.Run } };
        var interact = new ProbeAbility("interact") { Concurrent = true, m_StopType = AbilityStopType.ButtonDown, m_InputNames = { InputNames.Interact } };
        using GameTestHost test = Boot(out CharacterRig rig, run, interact);
        // Started directly, which leaves the button to do nothing but stop it.
        rig.Abilities.TryStartAbility(interact, false);

        test.Host.Input.Press(InputNames.Run);
        test.RunFrames(1);
        Assert.True(run.IsActive);
        // Run is not released here, so the next frame finds the button still down and starts the
        // ability again.
        rig.Abilities.TryStopAbility(run, false);
        test.RunFrames(1);
        Assert.True(run.IsActive, "still held, so started again");

        test.Host.Input.Tap(InputNames.Interact);
        test.RunFrames(2);
        Assert.False(interact.IsActive);
    }

    [Fact]
    public void Without_input_names_and_while_dead_no_button_starts_an_ability()
    {
        var nameless = new ProbeAbility("nameless") { Concurrent = true, m_StartType = AbilityStartType.ButtonDownContinuous };
        var jump = new ProbeAbility("jump") { Concurrent = true, m_StartType = AbilityStartType.ButtonDownContinuous, m_InputNames = { InputNames.Jump } };
        using GameTestHost test = Boot(out CharacterRig rig, hub: true, nameless, jump);
        // The rig is built with the hub because Player looks up the PlayerCharacter, which is
        // added only then.
        rig.Player.Health.ImmediateDeath(default, default, null, null, null);

        test.Host.Input.Press(InputNames.Jump);
        test.RunFrames(3);
        Assert.False(jump.IsActive);
        Assert.False(nameless.IsActive);

        rig.Player.Health.Revive();
        // Jump has been held since before the revival, so one frame is enough to start it with no
        // fresh press. The nameless ability has no button to match and stays off.
        test.RunFrames(1);
        Assert.True(jump.IsActive);
        Assert.False(nameless.IsActive);
    }

    [Fact]
    public void Touch_input_reads_the_on_screen_controls_alone_while_player_input_reads_every_device()
    {
        PlayerInput? keyboard = null;
        TactileInput? touch = null;
        using GameTestHost test = GameTestHost.Boot(_ =>
        {
            keyboard = new SceneObject("Keyboard Player").AddComponent<PlayerInput>();
            touch = new SceneObject("Touch Player").AddComponent<TactileInput>();
        });
        Engine.Input.VirtualInput screen = Engine.Input.VirtualInput.Of(test.World);
        screen.SetAxis(InputNames.Horizontal, 1f);
        screen.PressButton(InputNames.Jump);
        // Vertical is set on the device alone and Horizontal on the screen alone, so the touch
        // reader must give 0 for Vertical while the player's reader gives 1 for both.
        test.Host.Input.SetAxis(InputNames.Vertical, 1f);
        test.RunFrames(1);

        Assert.Equal((1f, 0f, true), (touch!.GetAxisRaw(InputNames.Horizontal), touch.GetAxisRaw(InputNames.Vertical), touch.GetButtonDown(InputNames.Jump)));
        Assert.Equal((1f, 1f, true), (keyboard!.GetAxisRaw(InputNames.Horizontal), keyboard.GetAxisRaw(InputNames.Vertical), keyboard.GetButton(InputNames.Jump)));
        screen.ReleaseButton(InputNames.Jump);
        test.RunFrames(1);
        Assert.True(touch.GetButtonUp(InputNames.Jump));
    }
}
