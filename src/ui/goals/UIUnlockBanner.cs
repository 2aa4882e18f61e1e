using System.Numerics;
using Controller.Utils;
using CoreKit;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Fights;
using Game.Goals;

namespace Game.UI;

/// <summary>
/// Says once that something of the room has opened: "Pro table unlocked: +10 / win" drops in under the goal,
/// with a chime, and the place gets a HUD marker for <see cref="MarkerSeconds"/>. Banners that come together
/// wait their turn, and none shows over a running fight or its WIN. It follows <see cref="ProgressGoals"/>;
/// it steps only while a banner or a marker is up.
/// </summary>
public sealed class UIUnlockBanner : Behaviour
{
    public const float HoldSeconds = 2.6f;
    public const float MarkerSeconds = 5f;
    public const int QueueLength = 4;


    public ProgressGoals? m_Goals;
    public RectTransform? m_Banner;
    public Text? m_Text;
    public Image? m_Back;
    public AudioClip? m_Sound;
    public OffScreenIndicator? m_Indicators;
    public SceneObject? m_FightResult;

    private readonly ProgressGoal?[] _queue = new ProgressGoal?[QueueLength];
    private int _queued;
    private PopInMotion? _motion;
    private Indicator? _marker;
    private float _markerLeft;
    private bool _fighting;
    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>The goal whose banner shows; none between banners.</summary>
    public ProgressGoal? Showing { get; private set; }

    /// <summary>How many banners have been shown in this run (each goal at most once per visit of its room).</summary>
    public int Shown { get; private set; }

    protected override void OnCreate()
    {
        if (m_Banner is not null && m_Text is not null && m_Back is not null)
        {
            _motion = new PopInMotion(m_Banner, m_Back, m_Text);
            m_Banner.SceneObject.SetActive(false);
        }
        if (m_Goals is { } goals)
        {
            goals.OnUnlocked.Watch(_subscriptions, Enqueue);
        }
        _subscriptions.On<Fight, bool>(Events.FightStartStop, OnFightStartStop);
        _subscriptions.On(Events.MatchEnded, Clear);
    }

    protected override void OnDestroy()
    {
        Unmark();
    }

    protected override void OnUpdate()
    {
        // In game time: a paused game (the settings, an ad) holds the banner where it is.
        float delta = GameTime.DeltaTime;
        if (_marker is not null && (_markerLeft -= delta) <= 0f)
        {
            Unmark();
        }
        if (Showing is not null && _motion is not null && !_motion.Advance(delta))
        {
            Showing = null;
            m_Banner!.SceneObject.SetActive(false);
        }
        if (Showing is null && _queued > 0 && !Blocked)
        {
            ShowNext();
        }
    }

    private bool Blocked => _fighting || (m_FightResult.IsAlive() && m_FightResult.ActiveSelf);

    private void OnFightStartStop(Fight fight, bool isStart)
    {
        if (fight.FightOpponent is FightPlayer)
        {
            _fighting = isStart;
        }
    }

    private void Enqueue(ProgressGoal goal)
    {
        if (_queued == QueueLength)
        {
            // A burst (a save with much more, a big win) keeps the latest news.
            Array.Copy(_queue, 1, _queue, 0, QueueLength - 1);
            _queued--;
        }
        _queue[_queued++] = goal;
    }

    private void ShowNext()
    {
        ProgressGoal goal = _queue[0]!;
        Array.Copy(_queue, 1, _queue, 0, QueueLength - 1);
        _queue[--_queued] = null;
        if (_motion is null)
        {
            return;
        }
        Showing = goal;
        Shown++;
        m_Text!.Content = goal.UnlockText;
        m_Banner!.SceneObject.SetActive(true);
        _motion.Start(HoldSeconds);
        if (m_Sound is not null)
        {
            AudioManager.DefaultAudioSorce?.PlayOneShot(m_Sound);
        }
        Mark(goal);
    }

    /// <summary>The gate has a marker of its own while it can be passed; the rest get one for a few seconds.</summary>
    private void Mark(ProgressGoal goal)
    {
        Unmark();
        if (goal.Kind == GoalKind.Gate || goal.Place is not { } place || !place.IsAlive() || m_Indicators is null)
        {
            return;
        }
        _marker = m_Indicators.SetTarget(place, OffScreenIndicator.PlaceOffset);
        _markerLeft = MarkerSeconds;
    }

    private void Unmark()
    {
        if (_marker is not null)
        {
            m_Indicators?.RemoveIndicator(_marker);
            _marker = null;
        }
    }

    private void Clear()
    {
        Array.Clear(_queue);
        _queued = 0;
        Showing = null;
        Unmark();
        if (m_Banner.IsAlive())
        {
            m_Banner.SceneObject.SetActive(false);
        }
    }
}
