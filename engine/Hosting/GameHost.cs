using System.Diagnostics;
using Engine.Audio;
using Engine.Input;

namespace Engine;

/// <summary>
/// Runs a game: boots a world (data folder, log, settings, random seed, static resets, the game's content,
/// the first scene), then runs frames in the engine's order until the frame limit or a quit, and shuts down
/// (quit notifications, settings saved, report written). Hosts differ in their clock, devices and drawing.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly Stopwatch _frameClock = new();
    private bool _shutDown;

    protected GameHost(HostOptions options, GameDefinition game)
    {
        Options = options;
        Game = game;
    }

    public HostOptions Options { get; }

    public GameDefinition Game { get; }

    /// <summary>The running world (set by <see cref="Boot"/>).</summary>
    public World World { get; private set; } = null!;

    public FrameStatistics Statistics { get; } = new();

    public bool IsBooted { get; private set; }

    /// <summary>True once the game asked to quit or the frame limit was reached.</summary>
    public bool ShouldStop => World.App.QuitRequested || (Options.Frames is int limit && Statistics.Frames >= limit);

    /// <summary>The audio output of this host.</summary>
    protected abstract IAudioSink CreateAudioSink();

    /// <summary>Real seconds that the next frame covers.</summary>
    protected abstract float NextFrameDelta();

    /// <summary>Step 1: reads the devices into the world's input.</summary>
    protected virtual void SampleDevices()
    {
    }

    /// <summary>Step 9: draws the frame.</summary>
    protected virtual void Draw()
    {
    }

    /// <summary>After the world exists and before the game's content is registered.</summary>
    protected virtual void OnWorldCreated()
    {
    }

    protected virtual void OnShutdown()
    {
    }

    public void Boot()
    {
        if (IsBooted)
        {
            throw new InvalidOperationException("The host has booted already.");
        }
        string dataFolder = Path.GetFullPath(Options.DataDirectory ?? AppServices.DefaultDataFolder());
        Directory.CreateDirectory(dataFolder);
        Log.EchoToConsole = Options.EchoLog;
        Log.Open(dataFolder);
        Rand.Seed(Options.Seed ?? Environment.TickCount);
        DebugDraw.Enabled = Options.Debug;

        World = new World(dataFolder, CreateAudioSink());
        World.Current = World;
        World.Settings.Load();
        DomainResets.RunAll(new[] { typeof(GameHost).Assembly }.Concat(Game.Assemblies));
        if (Options.Offline)
        {
            World.App.ReachabilityOverride = InternetReachability.NotReachable;
        }
        OnWorldCreated();
        if (Options.InputScriptPath is { } script)
        {
            InputScriptPlayer.Attach(World, script);
        }
        Game.Register(World);
        IsBooted = true;

        string scene = Options.Scene ?? Game.FirstScene;
        if (!World.Scenes.IsRegistered(scene))
        {
            throw new ArgumentException($"There is no scene \"{scene}\". Scenes: {string.Join(", ", World.Scenes.RegisteredNames)}.");
        }
        World.Scenes.LoadScene(scene);
        Log.Info($"{Game.Title} {World.App.Version} started: scene \"{scene}\", data in \"{dataFolder}\".");
    }

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        EnsureCurrent();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _frameClock.Restart();
        World.Time.BeginFrame(NextFrameDelta());
        SampleDevices();
        World.Input.Sample(World.Time.UnscaledDeltaTime);
        World.Update();
        Draw();
        World.EndFrame();
        _frameClock.Stop();
        Statistics.Add(_frameClock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    /// <summary>Boots if needed, runs frames until the game quits or the frame limit is reached, then shuts down.</summary>
    public void Run()
    {
        if (!IsBooted)
        {
            Boot();
        }
        while (!ShouldStop)
        {
            RunFrame();
        }
        Shutdown();
    }

    /// <summary>Quit notifications, settings and report; safe to call twice.</summary>
    public void Shutdown()
    {
        if (_shutDown || !IsBooted)
        {
            return;
        }
        _shutDown = true;
        EnsureCurrent();
        // The game's figures are read before the quit notifications tear its managers down.
        IReadOnlyDictionary<string, object?>? figures = Options.ReportPath is null ? null : SafeGameFigures();
        World.BroadcastQuit();
        OnShutdown();
        if (Options.ReportPath is not null)
        {
            RunReport.Write(Options.ReportPath, Statistics, figures);
        }
        Log.Info($"{Game.Title} stopped after {Statistics.Frames} frames.");
        Log.Close();
        if (World.Current == World)
        {
            World.Current = null;
        }
    }

    private IReadOnlyDictionary<string, object?>? SafeGameFigures()
    {
        try
        {
            return Game.ReportFigures?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "report figures");
            return null;
        }
    }

    /// <summary>Tells the game the window gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        EnsureCurrent();
        World.BroadcastFocus(focused);
    }

    private void EnsureCurrent()
    {
        if (!IsBooted)
        {
            throw new InvalidOperationException("Boot the host first.");
        }
        World.Current = World;
    }

    public void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }
}
