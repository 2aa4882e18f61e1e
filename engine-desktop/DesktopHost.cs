using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>
/// The host with a window: a resizable window titled after the game (1280×720 at first, F11 for full
/// screen), real time, the keyboard, mouse and gamepads, Raylib's audio device and the drawing of every frame.
/// Closing the window quits the game the usual way (quit notifications, settings saved). Target frame rate
/// and vertical sync follow the app settings; <c>--screenshot</c> saves the last frame as a PNG; <c>--debug</c>
/// shows the debug lines.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The longest frame the game is told about: a stall (dragging the window) does not become a leap.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>A display busy with many clients may refuse a connection for a moment; it is tried this often.</summary>
    private const int DisplayAttempts = 5;

    private readonly Stopwatch _clock = new();
    private readonly DesktopInput _input;
    private RaylibAudioSink? _audio;
    private FontLibrary? _fonts;
    private SceneRenderer? _renderer;
    private bool _windowOpen;
    private bool _focused = true;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;
    private bool? _appliedCursorLock;

    public DesktopHost(HostOptions options, GameDefinition game)
        : base(options, game)
    {
        _input = new DesktopInput();
    }

    /// <summary>The mesh triangles the screen cameras drew in the last frame, for measuring the renderer.</summary>
    public int TrianglesDrawn => _renderer?.TrianglesDrawn ?? 0;

    /// <summary>The mesh draws the screen cameras made in the last frame, for measuring the renderer.</summary>
    public int MeshDraws => _renderer?.MeshDraws ?? 0;

    protected override IAudioSink CreateAudioSink() => _audio = new RaylibAudioSink();

    protected override float NextFrameDelta()
    {
        if (!_clock.IsRunning)
        {
            _clock.Start();
            return 1f / 60f;
        }
        float seconds = (float)_clock.Elapsed.TotalSeconds;
        _clock.Restart();
        return Math.Clamp(seconds, 0f, MaxFrameSeconds);
    }

    protected override void OnWorldCreated()
    {
        OpenWindow();
        World.App.Clipboard = new RaylibClipboard();
        _fonts = new FontLibrary();
        UIFonts.Metrics = _fonts;
        _renderer = new SceneRenderer(_fonts);
        World.Resources.UnusedAssetsUnloaded += _renderer.ReleaseUnused;
        World.Input.AddSource(_input);
        World.Input.ScreenSize = ScreenSize();
    }

    /// <summary>The first picture is drawn now, unseen, so its fonts, glyph atlases, GPU copies and the driver's programs are made before the first frame.</summary>
    protected override void OnBooted() => _renderer!.Prepare(World, ScreenSize());

    protected override void SampleDevices()
    {
        if (Raylib.WindowShouldClose())
        {
            RequestStop();
        }
        // The window follows the wish, whether the full-screen key or the game's settings made it.
        if (Display.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            SetFocus(focused);
        }
        ApplyAppSettings();
        World.Input.ScreenSize = ScreenSize();
    }

    protected override void Draw()
    {
        Raylib.BeginDrawing();
        _renderer!.Render(World, ScreenSize());
        if (Options.ScreenshotPath is { } path && IsLastFrame())
        {
            SaveScreenshot(path);
        }
        Raylib.EndDrawing();
        FollowListener();
        _audio!.Update();
    }

    protected override void OnShutdown()
    {
        _renderer?.Dispose();
        _fonts?.Dispose();
        UIFonts.Metrics = ApproximateFontMetrics.Instance;
        _audio?.Dispose();
        _input.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    private void OpenWindow()
    {
        using DisplayGate turn = DisplayGate.Enter(Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty);
        // Checked in our turn, right before the window library connects: it crashes instead of failing when it
        // cannot. The check's connection stays open until the window is, so the server cannot reset in between.
        using X11Display.Connection display = X11Display.Connect(DisplayAttempts, out string reason) ?? throw new InvalidOperationException(reason);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // One sample a pixel: anti-aliasing is the renderer's own multisampled target, so it can change in play.
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (World.App.VSyncCount > 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, $"{Game.Title} {World.App.Version}");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        _windowOpen = true;
        WindowLauncher.SayWindowReady();
        ShowIcon();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        _appliedVSync = World.App.VSyncCount;
        Graphics.RendererName = GlFunctions.RendererName();
        Graphics.AntiAliasing = Graphics.RecommendedAntiAliasing;
        Log.Info($"Renderer: {Graphics.RendererName}; anti-aliasing {Graphics.AntiAliasing} by default.");
    }

    /// <summary>The game's icon in the title bar and the task bar, at the sizes those usually show.</summary>
    private unsafe void ShowIcon()
    {
        if (Game.Icon is not { } paint)
        {
            return;
        }
        EngineTexture small = paint(32);
        EngineTexture large = paint(64);
        fixed (uint* smallPixels = small.Pixels)
        fixed (uint* largePixels = large.Pixels)
        {
            Raylib_cs.Image* images = stackalloc Raylib_cs.Image[]
            {
                new() { Data = smallPixels, Width = small.Width, Height = small.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                new() { Data = largePixels, Width = large.Width, Height = large.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            Raylib.SetWindowIcons(images, 2);
        }
    }

    /// <summary>Follows changes of the target frame rate, vertical sync and cursor lock the game makes at run time.</summary>
    private void ApplyAppSettings()
    {
        int frameRate = World.App.TargetFrameRate;
        if (frameRate != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(frameRate > 0 ? frameRate : 0);
            _appliedFrameRate = frameRate;
        }
        int vsync = World.App.VSyncCount;
        if (vsync != _appliedVSync)
        {
            if (vsync > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            _appliedVSync = vsync;
        }
        if (_appliedCursorLock != Cursor.Locked)
        {
            if (Cursor.Locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
            _appliedCursorLock = Cursor.Locked;
        }
    }

    private static Vector2 ScreenSize() => new(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    /// <summary>Whether the run stops after this frame (its statistics are added after the drawing).</summary>
    private bool IsLastFrame() => World.App.QuitRequested || (Options.Frames is int limit && Statistics.Frames + 1 >= limit);

    private void SaveScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            Raylib_cs.Image image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved)
            {
                Log.Info($"Screenshot saved to \"{full}\".");
            }
            else
            {
                Log.Error($"The screenshot could not be written to \"{full}\".");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to \"{path}\": {exception.Message}");
        }
    }

    private void FollowListener()
    {
        if (_renderer!.MainCamera is { } camera && camera.IsAlive())
        {
            World.Audio.SetListener(camera.Transform.Position, camera.Transform.Rotation);
        }
    }
}
