/*
 * Checks scripts that play input at set frames, one command a line: a frame number, an action and
 * its arguments. InputScript.Parse turns the text into commands in frame order and logs the lines
 * it cannot read. A world gets a script either at boot, through the InputScriptPath option, or
 * later through InputScriptPlayer.Attach, and the tests then run frames and read its InputState.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// Names may contain spaces: for an axis the last word is the value and what stands before it
    /// is the name, so "Mouse X -1" gives "Mouse X" and -1. Key, pad and stick names are read in
    /// any case and come out in the enum's spelling.
    /// </summary>
    [Theory]
    [InlineData("3 axis Horizontal 0.5", 3, InputScriptAction.Axis, "Horizontal", 0.5f)]
    [InlineData("0 axis Mouse X -1", 0, InputScriptAction.Axis, "Mouse X", -1f)]
    [InlineData("12 press Jump", 12, InputScriptAction.Press, "Jump", 0f)]
    [InlineData("12  release   Left Shift ", 12, InputScriptAction.Release, "Left Shift", 0f)]
    [InlineData("4 keydown space", 4, InputScriptAction.KeyDown, "Space", 0f)]
    [InlineData("6 keyup Tab", 6, InputScriptAction.KeyUp, "Tab", 0f)]
    [InlineData("7 paddown RightFaceDown", 7, InputScriptAction.PadDown, "RightFaceDown", 0f)]
    [InlineData("8 padup middleright", 8, InputScriptAction.PadUp, "MiddleRight", 0f)]
    [InlineData("9 stick left 0 1", 9, InputScriptAction.Stick, "Left", 0f)]
    public void Lines_read_into_timed_commands(string line, int frame, InputScriptAction action, string name, float value)
    {
        InputScriptCommand command = Assert.Single(InputScript.Parse(line, "test"));

        Assert.Equal(frame, command.Frame);
        Assert.Equal(action, command.Action);
        Assert.Equal(name, command.Name);
        Assert.Equal(value, command.Value);
    }

    [Fact]
    public void Clicks_and_typed_text_read_with_their_escapes_and_commands_come_in_frame_order()
    {
        // The commands stand in the wrong order on purpose, among a comment, an empty line and a
        // Windows line end. In the script the typed text reads hi\n\\, which means "hi", a line
        // break and one backslash.
        List<InputScriptCommand> commands = InputScript.Parse("# a comment\n9 type hi\\n\\\\\n\n2 click 960 540.5\r\n", "test");

        Assert.Equal(2, commands.Count);
        Assert.Equal(new Vector2(960f, 540.5f), commands[0].Point);
        Assert.Equal("hi\n\\", commands[1].Text);
    }

    /// <summary>
    /// "32" needs refusing on purpose, as .NET's enum parsing takes a number for a name. In "5
    /// click 2000 10" the form is right and only the position is out of range.
    /// </summary>
    [Theory]
    [InlineData("x press Jump")]
    [InlineData("-1 press Jump")]
    [InlineData("5 jump")]
    [InlineData("5 axis Horizontal")]
    [InlineData("5 axis Horizontal fast")]
    [InlineData("5 click 10")]
    [InlineData("5 click 2000 10")]
    [InlineData("5 type \\q")]
    [InlineData("5 press")]
    [InlineData("5 keydown Spacebar")]
    [InlineData("5 keydown 32")]
    [InlineData("5 padup A")]
    [InlineData("5 stick middle 0 1")]
    [InlineData("5 stick left 0")]
    public void A_bad_line_is_logged_with_its_number_and_skipped(string line)
    {
        using var capture = new LogCapture();

        List<InputScriptCommand> commands = InputScript.Parse("1 press Run\n" + line, "bad.txt");

        Assert.Single(commands);
        Assert.Contains(capture.Errors, e => e.Contains("\"bad.txt\" line 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_script_given_on_the_command_line_drives_the_headless_host_frame_by_frame()
    {
        string folder = TestHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "inputs.txt");
        File.WriteAllText(script, "1 press Jump\n2 release Jump\n2 axis Horizontal 0.75\n3 click 960 540\n4 type ok\n");
        var clicks = 0;
        using TestHost test = TestHost.Boot(build: _ =>
        {
            new SceneObject("Typing").AddComponent<TypingRecorder>();
            Canvas canvas = UIFactory.CreateCanvas("Canvas");
            // Stretched over its canvas, so the click at 960 540 lands on it.
            Button button = UIFactory.CreateButton(canvas.Transform, "Button", "Go", Color.Blue);
            ((RectTransform)button.Transform).Stretch();
            button.OnClick.AddListener(() => clicks++);
        }, configure: options => options.InputScriptPath = script);
        InputState input = test.World.Input;

        // Frames count from 0, so a command for frame 1 plays in the second frame run. Jump is
        // held now, and its release at frame 2 comes with the next one.
        test.RunFrames(2);
        Assert.True(input.GetButton("Jump"));
        test.RunFrames(1);
        Assert.False(input.GetButton("Jump"));
        Assert.Equal(0.75f, input.GetAxisRaw("Horizontal"));
        // Covers frame 3 with the click and frame 4 with the typed text.
        test.RunFrames(2);
        Assert.Equal(1, clicks);
        Assert.Equal("ok", SceneObject.FindFirst<TypingRecorder>()!.Typed);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void A_script_that_cannot_be_read_whole_is_refused_at_the_start_like_a_bad_option(string kind)
    {
        string folder = TestHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "inputs.txt");
        // For "missing" nothing is created, so the path points at no file.
        if (kind != "missing")
        {
            Core.SpecialFile.Make(script, kind);
        }

        var refusal = Assert.Throws<ArgumentException>(() => TestHost.Boot(dataFolder: folder, configure: options => options.InputScriptPath = script));

        Assert.StartsWith($"--input-script \"{script}\" cannot be read", refusal.Message);
        // The lock file belongs to a run that has taken its data folder; its absence shows that
        // the boot stopped before that.
        Assert.False(File.Exists(Path.Combine(folder, DataFolderLock.FileName)), "The run started before the script was checked.");
    }

    [Fact]
    public void Keys_pad_buttons_and_sticks_of_a_script_go_through_the_bindings_like_a_real_device()
    {
        using TestHost test = TestHost.Boot();
        test.World.Input.Bindings = new InputBindings().Bind(Key.Space, "Jump").Bind(PadButton.RightFaceDown, "Jump")
            .BindStick(PadStick.Left, "Horizontal", "Vertical");
        // Script frames are absolute, so they are counted from the frame the world has already
        // reached.
        int start = test.World.Time.FrameCount;
        InputScriptPlayer.Attach(test.World, $"{start + 1} keydown Space\n{start + 2} keyup Space\n{start + 3} paddown RightFaceDown\n{start + 3} stick left 0 1\n", "script");

        var jump = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            test.RunFrames(1);
            jump.Add(test.World.Input.GetButton("Jump"));
        }

        // The first frame run is "start" itself, for which there is no command. The next three
        // play the key down, the key up and the pad button.
        Assert.Equal(new[] { false, true, false, true }, jump);
        Assert.Equal(1f, test.World.Input.GetAxisRaw("Vertical"));
        Assert.Equal(InputDevice.Gamepad, test.World.Input.LastDevice);
    }

    /// <summary>Keeps what was typed, frame after frame.</summary>
    private sealed class TypingRecorder : Behaviour
    {
        public string Typed { get; private set; } = string.Empty;

        /// <summary>
        /// Appended in each update, so text that arrives over several frames adds up in order.
        /// </summary>
        protected override void OnUpdate() => Typed += SceneObject.World.Input.TypedText.ToString();
    }
}
