using CoreKit;
using Controller.Character;
using Engine;

namespace Game;

/// <summary>
/// One match: it instantiates the mode and spawns the participants' characters, one per frame, through a
/// routine on the game root. When all are spawned it invokes <see cref="OnStarted"/> and becomes active;
/// "OnMatchPaused" makes it inactive while paused.
/// </summary>
public sealed class GameMatch
{
    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>
    /// Builds the match and starts spawning. <paramref name="onStarted"/> is attached to <see cref="OnStarted"/>
    /// first, since spawning can complete inside this constructor (a room without spawn points).
    /// </summary>
    public GameMatch(NetworkMatch match, Action? onStarted = null)
    {
        OnStarted += onStarted;
        BaseModeData? data = BaseModeData.LoadMode(match.ModeIndex);
        if (data?.ModeTemplate is null)
        {
            Log.Error($"No game mode with index {match.ModeIndex} under \"Modes/\".");
        }
        else
        {
            Mode = SceneObject.Instantiate(data.ModeTemplate).GetComponent<BaseMode>();
            Mode?.Initialize(data);
        }
        _subscriptions.On<bool>(Events.MatchPaused, OnMatchPaused);
        GameManager.Instance!.StartRoutine(NetworkManager.Instance!.SpawnCharactersAsync(match, OnCharactersSpawned));
    }

    /// <summary>Invoked once, when every character has spawned.</summary>
    public event Action? OnStarted;

    public BaseMode? Mode { get; private set; }

    /// <summary>The spawned characters, in actor order; empty until spawning completes.</summary>
    public BaseCharacter[] Characters { get; private set; } = Array.Empty<BaseCharacter>();

    public bool IsActive { get; private set; }

    public bool TryGetMode<T>(out T mode) where T : BaseMode
    {
        mode = (Mode as T)!;
        return Mode is T;
    }

    public PlayerCharacter? GetLocalPlayer() => PlayerCharacter.Local;

    public BaseCharacter? GetCharacter(int actorId)
    {
        foreach (BaseCharacter character in Characters)
        {
            if (character.IsAlive() && character.ActorId == actorId)
            {
                return character;
            }
        }
        return null;
    }

    /// <summary>Tears the match down: the mode object goes, and the match stops listening.</summary>
    public void Clear()
    {
        if (Mode.IsAlive())
        {
            SceneObject.Destroy(Mode.SceneObject);
        }
        _subscriptions.Release();
    }

    private void OnCharactersSpawned(BaseCharacter[] characters)
    {
        Characters = characters;
        OnStarted?.Invoke();
        IsActive = true;
    }

    private void OnMatchPaused(bool isPaused) => IsActive = !isPaused;
}
