using System.Numerics;
using Controller.Character;
using Engine;
using Game.Equipments;

namespace Crowd;

/// <summary>
/// What a bot player does, through its <see cref="NpcAgent"/> only: it picks an activity (train at a station it
/// qualifies for, for as long as the station's kind says, wander to a window, climb onto the ledge, watch beside a fight table,
/// or stroll somewhere), walks there, stays a while and picks again. It also picks again when it has made no
/// headway for <see cref="m_StuckSeconds"/>, and leaves a navigation link (the ledge's jump) on which it has
/// come no nearer the end for <see cref="m_LinkGiveUpSeconds"/>. It never heads for a spot another bot has taken, one near a gate,
/// or the one the player stands on, and steps away when the player comes to where it stands.
/// </summary>
public sealed class BotDecisions : Behaviour
{
    private const float ArrivalReach = 1.2f;
    private const float GateClearance = 3f;
    private const float ProgressDistance = 0.4f;
    private const float PlayerClearance = 1f;
    private const float LinkHeadway = 0.3f;
    private const float LinkRetrySeconds = 0.75f;

    public float m_StuckSeconds = 4f;

    /// <summary>Seconds on a link without coming <see cref="LinkHeadway"/> nearer its end before the bot gives it up.</summary>
    public float m_LinkGiveUpSeconds = 1.5f;

    private static readonly List<BotDecisions> s_Bots = new();

    private NpcAgent? m_Agent;
    private State _state;
    private Activity _activity;
    private TrainingKind? _kind;
    private Vector3 _target;
    private float _timer;
    private float _sinceProgress;
    private float _retarget;
    private Vector3 _progressPosition;
    private Vector3 _linkEnd;
    private float _linkClosest = float.PositiveInfinity;
    private float _sinceLinkHeadway;
    private float _offLink;

    private enum State
    {
        Resting,
        Walking,
        Staying,
    }

    /// <summary>What a pick draws from: training twice as often as each other activity.</summary>
    private static readonly Activity[] Draws = { Activity.Train, Activity.Train, Activity.Window, Activity.Ledge, Activity.Watch, Activity.Stroll };

    private enum Activity
    {
        Train,
        Window,
        Ledge,
        Watch,
        Stroll,
    }

    /// <summary>Whether the bot is on its way somewhere (for tests and figures).</summary>
    public bool IsWalking => _state == State.Walking;

    public Vector3 Target => _target;

    /// <summary>How many destinations this bot has reached.</summary>
    public int Arrivals { get; private set; }

    protected override void OnCreate() => m_Agent = GetComponent<NpcAgent>();

    protected override void OnEnable() => s_Bots.Add(this);

    protected override void OnDisable()
    {
        s_Bots.Remove(this);
        if (s_Bots.Count == 0)
        {
            BotTargets.Forget();
        }
    }

    protected override void OnStart()
    {
        _state = State.Resting;
        _timer = Rand.Range(0.5f, 2.5f);
    }

    protected override void OnUpdate()
    {
        if (m_Agent is null || m_Agent.NavMeshAgent is not { } navigation || !navigation.IsOnNavMesh)
        {
            return;
        }
        float deltaTime = GameTime.DeltaTime;
        switch (_state)
        {
            case State.Resting:
                _timer -= deltaTime;
                if (_timer <= 0f)
                {
                    Pick();
                }
                break;
            case State.Walking:
                Walk(deltaTime);
                break;
            default:
                Stay(deltaTime);
                break;
        }
    }

    private void Walk(float deltaTime)
    {
        NpcAgent agent = m_Agent!;
        if (agent.HoldWhileOnBelt())
        {
            _progressPosition = agent.Position;
            _sinceProgress = 0f;
            return;
        }
        if (GaveUpLink(deltaTime))
        {
            return;
        }
        if (agent.HasArrived())
        {
            if (Vector3.Distance(agent.Position, _target) <= ArrivalReach)
            {
                BotStats.CountArrival();
                Arrivals++;
                StartStaying();
                return;
            }
            Pick();
            return;
        }
        // Headway counts on the ground plane: jumping on the spot is no progress.
        Vector3 moved = agent.Position - _progressPosition;
        if (moved.X * moved.X + moved.Z * moved.Z > ProgressDistance * ProgressDistance)
        {
            _progressPosition = agent.Position;
            _sinceProgress = 0f;
            return;
        }
        _sinceProgress += deltaTime;
        if (_sinceProgress > m_StuckSeconds)
        {
            BotStats.CountStuck();
            agent.StepOffBelt();
            Pick();
        }
    }

    /// <summary>
    /// On a link, headway is coming nearer its end. A jump that fails lands the bot back at the link's foot,
    /// off the link for a moment, so a short time off it still counts as the same try. Without headway for
    /// <see cref="m_LinkGiveUpSeconds"/> (a jump at a wall that never gets up, a body that never lands) the bot
    /// leaves the link where it is and picks something else. True when it did.
    /// </summary>
    private bool GaveUpLink(float deltaTime)
    {
        NpcAgent agent = m_Agent!;
        if (agent.LinkEnd() is { } end)
        {
            if (end != _linkEnd)
            {
                _linkClosest = float.PositiveInfinity;
            }
            _linkEnd = end;
            _offLink = 0f;
        }
        else if (float.IsPositiveInfinity(_linkClosest) || (_offLink += deltaTime) > LinkRetrySeconds)
        {
            _linkClosest = float.PositiveInfinity;
            _sinceLinkHeadway = 0f;
            return false;
        }
        float left = Vector3.Distance(agent.Position, _linkEnd);
        if (left < _linkClosest - LinkHeadway)
        {
            _linkClosest = left;
            _sinceLinkHeadway = 0f;
            return false;
        }
        _sinceLinkHeadway += deltaTime;
        if (_sinceLinkHeadway <= m_LinkGiveUpSeconds)
        {
            return false;
        }
        BotStats.CountLinkGivenUp();
        agent.LeaveLink();
        _linkClosest = float.PositiveInfinity;
        _sinceLinkHeadway = 0f;
        Pick(avoid: _activity);
        return true;
    }

    private void StartStaying()
    {
        _state = State.Staying;
        _timer = _activity switch
        {
            Activity.Train when _kind is { } kind => Rand.Range(kind.MinStaySeconds, kind.MaxStaySeconds),
            Activity.Watch => Rand.Range(6f, 12f),
            _ => Rand.Range(2f, 6f),
        };
    }

    private void Stay(float deltaTime)
    {
        NpcAgent agent = m_Agent!;
        _timer -= deltaTime;
        // The belt carries the runner back; walking on to the front keeps it running.
        _retarget -= deltaTime;
        if (_kind is { CarriesTrainee: true } && _retarget <= 0f && Vector3.Distance(agent.Position, _target) > 0.3f)
        {
            _retarget = 0.3f;
            agent.SetDestination(_target);
        }
        // Training or not, a bot gives way when the player comes: two at one bag stand in each other.
        bool playerHere = agent.Player is { } player && player.IsAlive()
            && Vector3.Distance(player.Transform.Position, agent.Position) < PlayerClearance;
        if (_timer <= 0f || playerHere)
        {
            Pick();
        }
    }

    /// <summary>Tries a few activities at random (other than <paramref name="avoid"/>) and walks to the first free spot; rests a moment when none is.</summary>
    private void Pick(Activity? avoid = null)
    {
        NpcAgent agent = m_Agent!;
        BotTargets targets = BotTargets.Current;
        for (int attempt = 0; attempt < 6; attempt++)
        {
            Activity activity = Draws[Rand.Range(0, Draws.Length)];
            if (activity != avoid && TryTarget(targets, activity, out Vector3 target, out TrainingKind? kind) && agent.SamplePosition(target))
            {
                _activity = activity;
                _kind = kind;
                _target = target;
                agent.TrainOnlyAt(kind);
                _state = State.Walking;
                _sinceProgress = 0f;
                _progressPosition = agent.Position;
                agent.SetDestination(target);
                return;
            }
        }
        _state = State.Resting;
        _timer = Rand.Range(1f, 3f);
    }

    private bool TryTarget(BotTargets targets, Activity activity, out Vector3 target, out TrainingKind? kind)
    {
        target = default;
        kind = null;
        switch (activity)
        {
            case Activity.Train:
                return PickStation(targets, out target, out kind);
            case Activity.Window:
                return PickFrom(targets, targets.WindowSpots, out target);
            case Activity.Ledge:
                return PickFrom(targets, targets.LedgeTops, out target);
            case Activity.Watch:
                return PickFrom(targets, targets.WatchSpots, out target);
            default:
                return m_Agent!.GetRandomPoint(out target) && IsFree(targets, target);
        }
    }

    /// <summary>One of the free stations the bot qualifies for, each as likely.</summary>
    private bool PickStation(BotTargets targets, out Vector3 target, out TrainingKind? kind)
    {
        target = default;
        kind = null;
        int open = 0;
        foreach ((BaseGymEquipment station, Vector3 spot) in targets.Stations)
        {
            open += CanTrainAt(targets, station, spot) ? 1 : 0;
        }
        int pick = open == 0 ? -1 : Rand.Range(0, open);
        foreach ((BaseGymEquipment station, Vector3 spot) in targets.Stations)
        {
            if (CanTrainAt(targets, station, spot) && pick-- == 0)
            {
                target = spot;
                kind = station.Kind;
                return true;
            }
        }
        return false;
    }

    private bool CanTrainAt(BotTargets targets, BaseGymEquipment station, Vector3 spot) =>
        station.IsAlive() && m_Agent!.QualifiesFor(station) && IsFree(targets, spot);

    private bool PickFrom(BotTargets targets, List<Vector3> spots, out Vector3 target)
    {
        target = default;
        int count = spots.Count;
        for (int i = 0, start = count == 0 ? 0 : Rand.Range(0, count); i < count; i++)
        {
            if (Free(targets, spots[(start + i) % count], out target))
            {
                return true;
            }
        }
        return false;
    }

    private bool Free(BotTargets targets, Vector3 spot, out Vector3 target)
    {
        target = spot;
        return IsFree(targets, spot);
    }

    /// <summary>No other bot heads for it or stays there, it is clear of the gates, and the player does not stand on it.</summary>
    private bool IsFree(BotTargets targets, Vector3 spot)
    {
        foreach (BotDecisions other in s_Bots)
        {
            if (other != this && other._state != State.Resting && Vector3.DistanceSquared(other._target, spot) < 1f)
            {
                return false;
            }
        }
        foreach (Vector3 gate in targets.Gates)
        {
            if (Vector3.DistanceSquared(gate, spot) < GateClearance * GateClearance)
            {
                return false;
            }
        }
        PlayerCharacter? player = m_Agent!.Player;
        return !player.IsAlive() || Vector3.DistanceSquared(player!.Transform.Position, spot) > PlayerClearance * PlayerClearance;
    }

    [DomainReset]
    private static void Reset() => s_Bots.Clear();
}
