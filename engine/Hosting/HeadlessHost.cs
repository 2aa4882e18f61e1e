using System.Numerics;
using Engine.Audio;
using Engine.Input;

namespace Engine;

/// <summary>
/// The host without window, GPU or sound: every frame covers the same fixed time
/// (<see cref="HostOptions.HeadlessFrameTime"/>), so runs are fast and repeatable. Tests script input
/// through <see cref="Input"/> (or press keys and pad buttons through <see cref="Keyboard"/> and <see cref="Pad"/>), run frames and read the game's state.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly RecordingAudioSink _audio = new();

    public HeadlessHost(HostOptions options, GameDefinition game)
        : base(options, game)
    {
    }

    /// <summary>Scripted input: axes, buttons, pointer, scrolling and typing.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Keys pressed from code, read through the game's bindings like a real keyboard.</summary>
    public VirtualKeyboard Keyboard { get; } = new();

    /// <summary>A gamepad worked from code, read through the game's bindings like a real pad.</summary>
    public VirtualPad Pad { get; } = new();

    /// <summary>The mouse's buttons and movement worked from code (the pointer is <see cref="Input"/>'s).</summary>
    public VirtualMouse Mouse { get; } = new();

    /// <summary>What was played (nothing is heard).</summary>
    public RecordingAudioSink Audio => _audio;

    /// <summary>The clipboard the game writes to and reads from.</summary>
    public RecordingClipboard Clipboard { get; } = new();

    /// <summary>The screen size the game sees, in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    protected override IAudioSink CreateAudioSink() => _audio;

    protected override float NextFrameDelta() => Options.HeadlessFrameTime;

    protected override void OnWorldCreated()
    {
        World.Input.AddSource(Input);
        World.Input.AddSource(Keyboard);
        World.Input.AddSource(Pad);
        World.Input.AddSource(Mouse);
        World.App.Clipboard = Clipboard;
        World.App.ReachabilityOverride ??= InternetReachability.ReachableViaLocalAreaNetwork;
    }

    protected override void SampleDevices() => World.Input.ScreenSize = ScreenSize;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed (real frames while time is stopped).</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.HeadlessFrameTime - 1e-4f);
        RunFrames(Math.Max(1, frames));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame();
        }
        return condition();
    }

    /// <summary>Clicks at a screen point: pressed on the next frame, released on the one after.</summary>
    public void ClickAt(Vector2 screenPoint) => Input.Click(screenPoint);
}
