using System.Collections;
using System.Numerics;
using Controller.Character;
using Engine;
using Game.Maps;

namespace Game;

/// <summary>
/// The local stand-in for a network session: always connected, always the server, spawning is local
/// instantiation. On creation it becomes <see cref="Instance"/> and runs at 120 frames per second
/// without vertical sync.
/// </summary>
public sealed class NetworkManager : Behaviour
{
    private NetworkMatch? m_NetworkMatch;

    public static NetworkManager? Instance { get; private set; }

    public bool IsConnected => true;

    public NetworkMatch? CurrentMatch => m_NetworkMatch;

    [DomainReset]
    private static void DomainReset() => Instance = null;

    protected override void OnCreate()
    {
        Instance = this;
        App.TargetFrameRate = 120;
        App.VSyncCount = 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public bool IsServer() => true;

    public float GetTime() => GameTime.Time;

    public void StartNetwork()
    {
    }

    public void EndNetworkMatch()
    {
    }

    public void Shutdown()
    {
    }

    public void StartNetworkMatch(NetworkMatch match)
    {
        m_NetworkMatch = match;
        GameManager.Instance!.StartMatch(match);
    }

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent) =>
        SceneObject.Instantiate(template, position, rotation, parent);

    /// <summary>
    /// Spawns one character per actor, one per frame: the player at one of the current room's player spawn
    /// points, bots spread over the hall away from it (<see cref="BotSpawnPlaces"/>; at the spawn points, each
    /// used once before any is reused, when the hall has no room left), then hands the characters to
    /// <paramref name="result"/> (an actor whose character could not be made is left out).
    /// </summary>
    public IEnumerator SpawnCharactersAsync(NetworkMatch match, Action<BaseCharacter[]> result)
    {
        var characters = new List<BaseCharacter>(match.Actors.Count);
        SpawnPoint[] points = RoomManager.Instance?.CurrentRoom?.PlayerSpawnPoints ?? Array.Empty<SpawnPoint>();
        var free = new List<SpawnPoint>(points);
        if (free.Count == 0)
        {
            result(Array.Empty<BaseCharacter>());
            yield break;
        }
        CharacterManager manager = GameComponents.Instance!.CharacterManager!;
        var botPlaces = new List<Vector3>(match.Actors.Count);
        Vector3? player = null;
        for (int i = 0; i < match.Actors.Count; i++)
        {
            NetworkActor actor = match.Actors[i];
            if (!actor.IsBot || player is not { } from || !BotSpawnPlaces.TryPick(from, botPlaces, out Vector3 position))
            {
                int pick = Rand.Range(0, free.Count);
                position = free[pick].Transform.Position;
                free.RemoveAt(pick);
                if (free.Count == 0)
                {
                    free.AddRange(points);
                }
            }
            player ??= actor.IsBot ? null : position;
            BaseCharacter? character = actor.IsBot
                ? manager.CreateBot(position, Quaternion.Identity, null)
                : manager.CreatePlayer(position, Quaternion.Identity, null);
            if (character is not null)
            {
                character.Initialize(actor.ActorId);
                characters.Add(character);
            }
            yield return null;
        }
        result(characters.ToArray());
    }
}
