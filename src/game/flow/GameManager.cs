using Game.Preferences;
using System.Collections;
using System.Globalization;
using CoreKit;
using Crowd;
using Engine;
using Game.Character;
using Game.Maps;
using Game.SaveSystem;

namespace Game;

/// <summary>
/// The game root. On creation it loads the mode data and instantiates the network facade; one frame after
/// its first frame it starts a game: "OnMatchWillStart", the room, then a match of the local player. When
/// the match has spawned its characters the save is loaded and "OnMatchStarted" announced. It owns the
/// current match and hosts its spawning routine.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string DebugModePath = "Modes/Armwrestling";

    private static GameData? m_GameData;

    public Template? m_NetworkTemplate;
    public ArmwrestlingModeData? m_DebugMode;

    public GameMatch? CurrentMatch { get; private set; }

    /// <summary>The "GameData" asset, loaded on first use.</summary>
    public static GameData? GameData => m_GameData ??= Resources.Load<GameData>("GameData");

    [DomainReset]
    private static void ResetGameData() => m_GameData = null;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_DebugMode = Resources.Load<ArmwrestlingModeData>(DebugModePath);
        App.TargetFrameRate = 60;
        PrepareNetwork();
    }

    protected override void OnStart() => StartRoutine(StartNextFrame());

    private IEnumerator StartNextFrame()
    {
        yield return null;
        StartGame();
    }

    private void PrepareNetwork()
    {
        if (m_NetworkTemplate is null)
        {
            Log.Error("The game root has no network template.");
            return;
        }
        SceneObject.Instantiate(m_NetworkTemplate);
    }

    /// <summary>Starts a game unless one is running: the room, then a match of the local player.</summary>
    public void StartGame()
    {
        if (CurrentMatch is not null)
        {
            return;
        }
        EventHandler.Execute(Events.MatchWillStart);
        RoomManager.Instance?.LoadCurrentRoom();
        NetworkManager.Instance?.StartNetworkMatch(GenerateDebugNetworkMatch());
    }

    /// <summary>The local player (actor 0), then one actor flagged as a bot per bot player the room asks for.</summary>
    public NetworkMatch GenerateDebugNetworkMatch()
    {
        var actors = new NetworkActor[1 + BotPlayers.Count];
        actors[0] = new NetworkActor(0, false);
        for (int i = 1; i < actors.Length; i++)
        {
            actors[i] = new NetworkActor(i, true);
        }
        return new NetworkMatch(m_DebugMode?.Index ?? 0, actors);
    }

    public void StartMatch(NetworkMatch match) => CurrentMatch = new GameMatch(match, OnMatchStarted);

    private void OnMatchStarted()
    {
        SaveManager.Instance?.Load();
        if (CurrentMatch is not null)
        {
            CurrentMatch.OnStarted -= OnMatchStarted;
        }
        EventHandler.Execute(Events.MatchStarted);
    }

    public void EndMatch()
    {
        if (CurrentMatch is null)
        {
            return;
        }
        CurrentMatch.Clear();
        CurrentMatch = null;
        EventHandler.Execute(Events.MatchEnded);
    }

    /// <summary>Stops the spawning in progress, if any, and ends the match.</summary>
    public void EndGame()
    {
        StopAllRoutines();
        EndMatch();
    }

    /// <summary>Ends the game and starts a new one in the same frame; the old objects go at the end of the frame.</summary>
    public void Restart()
    {
        EndGame();
        StartGame();
    }

    public void OnPlayerWin() => EndGame();

    public void OnPlayerLose() => EndGame();

    /// <summary>True on machines with at most 2 GB of memory, or an operating-system level (the number after the first "-") from 1 to 23.</summary>
    public static bool IsLowEndDevice() => IsLowEndDevice(App.SystemMemoryMegabytes, App.OperatingSystem);

    internal static bool IsLowEndDevice(long memoryMegabytes, string operatingSystem)
    {
        if (memoryMegabytes is > 0 and <= 2048)
        {
            return true;
        }
        int dash = operatingSystem.IndexOf('-', StringComparison.Ordinal);
        int start = dash < 0 ? 0 : dash + 1;
        if (operatingSystem.Length - start < 3
            || !int.TryParse(operatingSystem.AsSpan(start, 3), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            return false;
        }
        Log.Info(level.ToString(CultureInfo.InvariantCulture));
        return level is >= 1 and <= 23;
    }
}
