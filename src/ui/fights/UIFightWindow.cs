using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Game.Fights;

namespace Game.UI;

/// <summary>
/// The window of a running fight: the bar that shows the fight's progress and the fight button. It opens when
/// the player's fight starts and closes when it stops. Every tap (the button, or on the desktop a press of
/// Space, the left mouse button or the pad's A) pushes the bar, with a click and a small shake; every
/// <see cref="m_DecreaseFrequency"/> seconds the opponent pulls it back, the first pull one interval after the
/// start. On creation it hides and listens for "OnFightStartStop" (and for "OnMatchEnded", which drops a fight
/// still shown); on destruction it lets go.
/// </summary>
public sealed class UIFightWindow : UIBaseWindow
{
    public const float TapShakeSeconds = 0.12f;
    /// <summary>Degrees the bar's frame swings about its middle on a tap.</summary>
    public const float TapShakeStrength = 2.5f;

    public Image? m_Filler;
    public Button? m_ClickButton;
    public float m_DecreaseFrequency = 0.5f;

    /// <summary>What shakes on a tap (the bar's frame), and what plays the tap's click.</summary>
    public Transform? m_ShakeTarget;
    public AudioSource? m_AudioSource;
    public AudioClip? m_TapClip;

    private Fight? m_CurrentFight;
    private readonly SubscriptionBag _barSubscription = new();
    private Fight? _watchedFight;
    private readonly SubscriptionBag _subscriptions = new();
    private DelayedCall? _pull;

    /// <summary>The fight shown, or none.</summary>
    public Fight? CurrentFight => m_CurrentFight;

    /// <summary>
    /// Another window opening (the settings) would close this one silently and strand the fight without its
    /// bar and pulls: while a fight runs the window stays, under the other one.
    /// </summary>
    public override void Hide(bool silent)
    {
        if (silent && m_CurrentFight is { IsFinished: false })
        {
            return;
        }
        base.Hide(silent);
    }

    /// <summary>One tap: the fight's bar moves towards the player's win; nothing while the game is paused.</summary>
    public void Tap()
    {
        if (m_CurrentFight is null || GameTime.TimeScale <= 0f)
        {
            return;
        }
        m_CurrentFight.IncreaseProgress();
        Feedback();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _pull = new DelayedCall(this, Pull);
        Hide(false);
        _subscriptions.On(m_ClickButton?.OnClick, Tap);
        _subscriptions.On<Fight, bool>(Events.FightStartStop, OnFightStartStop);
        _subscriptions.On(Events.MatchEnded, OnMatchEnded);
    }

    /// <summary>The desktop's taps: presses only, a held key or button does not repeat.</summary>
    protected override void OnUpdate()
    {
        InputState input = SceneObject.World.Input;
        if (input.GetButtonDown(InputNames.Jump) || (input.PointerPressed && !input.PointerOverUI))
        {
            Tap();
        }
    }

    private void OnFightStartStop(Fight fight, bool isStart)
    {
        if (isStart)
        {
            m_CurrentFight = fight;
            WatchBar(fight);
            Show(false);
            _pull?.Start(m_DecreaseFrequency);
            return;
        }
        m_CurrentFight = null;
        _pull?.Stop();
        Hide(false);
    }

    /// <summary>The match is over with the player gone: the fight shown is dropped where it stands.</summary>
    private void OnMatchEnded()
    {
        if (m_CurrentFight is not null)
        {
            OnFightStartStop(m_CurrentFight, false);
        }
    }

    /// <summary>One pull, and the next one an interval later, until the fight is decided or no longer shown.</summary>
    private void Pull()
    {
        if (m_CurrentFight is not { IsFinished: false } fight)
        {
            return;
        }
        fight.DecreaseProgress();
        if (!ReferenceEquals(m_CurrentFight, fight) || fight.IsFinished)
        {
            return;
        }
        _pull?.Start(m_DecreaseFrequency);
    }

    /// <summary>
    /// Shows the fight's bar as it moves. The player's fight is one object reset for every start, so the watch
    /// is made once and kept; another fight replaces it.
    /// </summary>
    private void WatchBar(Fight fight)
    {
        if (!ReferenceEquals(_watchedFight, fight))
        {
            _barSubscription.Release();
            _watchedFight = fight;
            fight.WatchProgress(_barSubscription, OnBarMoved);
        }
        SetFiller(fight.Progress);
    }

    private void OnBarMoved(float old, float progress)
    {
        if (m_CurrentFight is { IsFinished: false })
        {
            SetFiller(progress);
        }
    }

    private void SetFiller(float progress)
    {
        if (m_Filler is not null)
        {
            m_Filler.FillAmount = Math.Clamp(progress, 0f, 1f);
        }
    }

    private void Feedback()
    {
        if (m_AudioSource is not null && m_TapClip is not null)
        {
            m_AudioSource.PlayOneShot(m_TapClip);
        }
        if (m_ShakeTarget is null)
        {
            return;
        }
        // Completing the last shake first puts the frame back at rest, so quick taps never add up to a tilt.
        m_ShakeTarget.KillTweens(complete: true);
        m_ShakeTarget.TweenShakeRotation(TapShakeSeconds, new Vector3(0f, 0f, TapShakeStrength), 14, 40f, true, ShakeRandomness.Harmonic);
    }
}
