using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Input;

namespace Engine;

/// <summary>
/// Runs a game: boots a world (data folder and its lock, log, settings, random seed, static resets, the game's
/// content, random play when asked for, the first scene), then runs frames in the engine's order until the
/// frame limit, a quit or <see cref="RequestStop"/>, and shuts down (quit notifications, settings saved,
/// report written, lock let go). <see cref="FullscreenKey"/> flips <see cref="Display.Fullscreen"/>. Hosts differ
/// in their clock, devices and drawing.
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <summary>The key that switches between full screen and a window, on every host.</summary>
    public const Key FullscreenKey = Key.F11;

    private readonly Stopwatch _frameClock = new();
    private readonly Stopwatch _runClock = new();
    private DataFolderLock? _lock;
    private volatile bool _stopRequested;
    private int _urlsNotOpened;
    private bool _shutDown;

    protected GameHost(HostOptions options, GameDefinition game)
    {
        Options = options;
        Game = game;
        Statistics = new FrameStatistics(keepFigures: options.ReportPath is not null);
    }

    public HostOptions Options { get; }

    public GameDefinition Game { get; }

    /// <summary>The running world (set by <see cref="Boot"/>).</summary>
    public World World { get; private set; } = null!;

    /// <summary>Frame count always; timings and allocations only for a run with a report.</summary>
    public FrameStatistics Statistics { get; }

    /// <summary>Random play of this run (<c>--monkey</c>), null without.</summary>
    public RandomPlay? RandomPlay { get; private set; }

    /// <summary>Managed memory over the run, sampled during random play; null otherwise.</summary>
    public MemorySamples? Memory { get; private set; }

    public bool IsBooted { get; private set; }

    /// <summary>True once the game asked to quit or the frame limit was reached.</summary>
    public bool ShouldStop => _stopRequested || World.App.QuitRequested || (Options.Frames is int limit && Statistics.Frames >= limit);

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

    /// <summary>After the first scene is loaded, before the first frame: a host makes ready what that frame will need.</summary>
    protected virtual void OnBooted()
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
        string dataFolder = PrepareDataFolder(Options.DataDirectory);
        // A path that cannot serve is a bad command line, found now rather than after the run.
        string? inputScript = Options.InputScriptPath is { } script ? InputScript.ReadText(script) : null;
        CheckReportPath(Options.ReportPath);
        // Taken before the log is opened: a second copy must not empty the running one's log.
        _lock = DataFolderLock.Acquire(dataFolder, Game.Title);
        try
        {
            BootWorld(dataFolder, inputScript);
        }
        catch
        {
            _lock.Dispose();
            _lock = null;
            throw;
        }
    }

    private void BootWorld(string dataFolder, string? inputScript)
    {
        _runClock.Start();
        // Content naming its kind ("$type") looks through the loaded types; they are listed on a spare core meanwhile.
        Task.Run(ContentReader.IndexLoadedTypes);
        Log.EchoToConsole = Options.EchoLog;
        Log.Open(dataFolder);
        // First, so that a log sent in with a problem says which build on which system wrote it.
        Log.Info($"{Game.Title} {AppServices.ProductVersion} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}).");
        Rand.Seed(Options.Seed ?? Environment.TickCount);
        DebugDraw.Enabled = Options.Debug;

        World = new World(dataFolder, CreateAudioSink());
        World.Current = World;
        World.Settings.Load();
        World.Input.Bindings = Game.InputBindings.Clone();
        DomainResets.RunAll(new[] { typeof(GameHost).Assembly }.Concat(Game.Assemblies));
        if (Options.Offline)
        {
            World.App.ReachabilityOverride = InternetReachability.NotReachable;
        }
        OnWorldCreated();
        if (inputScript is not null)
        {
            InputScriptPlayer.Attach(World, inputScript, Options.InputScriptPath!);
        }
        if (Options.MonkeySeed is int monkeySeed)
        {
            StartRandomPlay(monkeySeed);
        }
        Game.Register(World);
        IsBooted = true;

        string scene = Options.Scene ?? Game.FirstScene;
        if (!World.Scenes.IsRegistered(scene))
        {
            throw new ArgumentException($"There is no scene \"{scene}\". Scenes: {string.Join(", ", World.Scenes.RegisteredNames)}.");
        }
        World.Scenes.LoadScene(scene);
        Log.Info($"{Game.Title} started: scene \"{scene}\", data in \"{dataFolder}\".");
        OnBooted();
    }

    /// <summary>The folder as a full path, created if needed; a path that cannot be a folder is refused like a bad option.</summary>
    private static string PrepareDataFolder(string? requested)
    {
        try
        {
            string folder = Path.GetFullPath(requested ?? AppServices.DefaultDataFolder());
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ArgumentException($"--data-dir \"{requested}\" cannot be used as the data folder: {exception.Message}", exception);
        }
    }

    /// <summary>Whether the report can be written where asked: its folder is made and a file can be created in it; else the command line is refused.</summary>
    private static void CheckReportPath(string? path)
    {
        if (path is null)
        {
            return;
        }
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                throw new IOException("it is a folder");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            AtomicFile.Probe(full);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ArgumentException($"--report \"{path}\" cannot be written: {exception.Message}", exception);
        }
    }

    private void StartRandomPlay(int seed)
    {
        if (Game.RandomPlay is not { } profile)
        {
            throw new ArgumentException($"{Game.Title} cannot be played at random (--monkey).");
        }
        RandomPlay = RandomPlay.Attach(World, profile, seed);
        Memory = new MemorySamples();
        // A soak run goes on until its frame limit or a signal, whatever buttons random play hits, and opens no browser.
        World.App.KeepRunning = true;
        World.App.UrlOpener ??= _ =>
        {
            _urlsNotOpened++;
            return true;
        };
    }

    /// <summary>Stops the run after the current frame with the usual quit (signals, the window's close); safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        EnsureCurrent();
        KeepDataFolder();
        bool measure = Statistics.KeepsFigures;
        long allocatedBefore = measure ? GC.GetAllocatedBytesForCurrentThread() : 0;
        _frameClock.Restart();
        World.Time.BeginFrame(NextFrameDelta());
        SampleDevices();
        World.Input.Sample(World.Time.UnscaledDeltaTime);
        ToggleFullscreenOnKey();
        World.Update();
        Draw();
        World.EndFrame();
        _frameClock.Stop();
        Statistics.Add(_frameClock.Elapsed.TotalMilliseconds, measure ? GC.GetAllocatedBytesForCurrentThread() - allocatedBefore : 0);
        Memory?.SampleIfDue(_runClock.Elapsed.TotalSeconds);
        if (Log.FileProblem is { } logProblem && World.App.DataFolderProblem is null)
        {
            World.App.ReportDataFolderProblem("the log: " + logProblem);
        }
    }

    /// <summary>
    /// <see cref="FullscreenKey"/> flips <see cref="Display.Fullscreen"/>. It is read from the sampled input, which
    /// counts a key tapped between two frames; the window follows the wish when it next samples its devices.
    /// </summary>
    private void ToggleFullscreenOnKey()
    {
        if (World.Input.GetKeyDown(FullscreenKey))
        {
            Display.Fullscreen = !Display.Fullscreen;
        }
    }

    /// <summary>
    /// Makes the data folder, its lock and a new log again when the lock file was removed while the game runs
    /// (the whole folder, most often), before anything of the frame writes there; logged once per loss. The
    /// game's files are written again from what it holds. When another copy took the folder meanwhile, or it
    /// cannot be made, that is said once and the folder is no longer watched.
    /// </summary>
    private void KeepDataFolder()
    {
        if (_lock is null || !_lock.IsLost)
        {
            return;
        }
        string folder = _lock.Folder;
        _lock.Dispose();
        _lock = null;
        try
        {
            Directory.CreateDirectory(folder);
            _lock = DataFolderLock.Acquire(folder, Game.Title);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DataFolderInUseException)
        {
            Log.Error($"The data folder \"{folder}\" was removed while the game ran and could not be made again with its lock ({exception.Message}).");
            World.App.ReportDataFolderProblem("it was removed while the game ran");
            return;
        }
        Log.Reopen();
        Log.Info($"The data folder \"{folder}\" was removed while the game ran; it was made again with its lock, and the game's files are written again.");
        World.Settings.MarkChanged();
        World.App.NoteDataFolderRestored();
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
            RunReport.Write(Options.ReportPath, Statistics, figures, RandomPlayFigures());
        }
        Log.Info($"{Game.Title} stopped after {Statistics.Frames} frames.");
        Log.Close();
        _lock?.Dispose();
        _lock = null;
        if (World.Current == World)
        {
            World.Current = null;
        }
    }

    private Dictionary<string, object?>? RandomPlayFigures()
    {
        if (RandomPlay is null || Memory is null)
        {
            return null;
        }
        Memory.Sample(_runClock.Elapsed.TotalSeconds);
        return new Dictionary<string, object?>
        {
            ["seed"] = RandomPlay.Seed,
            ["seconds"] = Math.Round(_runClock.Elapsed.TotalSeconds, 1),
            ["errorsLogged"] = Log.ErrorCount,
            ["moves"] = RandomPlay.Moves,
            ["looks"] = RandomPlay.Looks,
            ["clicks"] = RandomPlay.Clicks,
            ["buttonsPressed"] = RandomPlay.ButtonsPressed,
            ["drags"] = RandomPlay.Drags,
            ["scrolls"] = RandomPlay.Scrolls,
            ["linesTyped"] = RandomPlay.LinesTyped,
            ["buttons"] = RandomPlay.ButtonCounts(),
            ["ignoredQuitRequests"] = World.App.IgnoredQuitRequests,
            ["urlsNotOpened"] = _urlsNotOpened,
            ["managedMemory"] = Memory.Figures(),
        };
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
