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
    /// Spawns one character per actor, one per frame, at the current room's player spawn points (each point
    /// used once before any is reused), then hands the characters to <paramref name="result"/> (an actor whose
    /// character could not be made is left out).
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
        for (int i = 0; i < match.Actors.Count; i++)
        {
            int pick = Rand.Range(0, free.Count);
            Vector3 position = free[pick].Transform.Position;
            free.RemoveAt(pick);
            if (free.Count == 0)
            {
                free.AddRange(points);
            }
            NetworkActor actor = match.Actors[i];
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
