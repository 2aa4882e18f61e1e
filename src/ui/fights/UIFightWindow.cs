using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Game.Fights;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// The window of a running fight: the bar that shows the fight's progress, the two sides' powers over its ends
/// ("YOU 5K", "RIVAL 1.5K"), and the fight button. The bar's colour follows the lean: orange while the rival
/// leads, gold at even, green as the player wins. It opens when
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

    /// <summary>How often a held tap button taps with "Hold to tap" on.</summary>
    public const float HeldTapsPerSecond = 8f;

    public const string YouCaption = "YOU ";
    public const string RivalCaption = "RIVAL ";

    public Image? m_Filler;
    public Text? m_YouText;
    public Text? m_RivalText;
    public Color m_LosingColor = Color.FromBytes(255, 120, 40);
    public Color m_EvenColor = Color.FromBytes(255, 204, 64);
    public Color m_WinningColor = Color.FromBytes(110, 225, 90);
    public Button? m_ClickButton;
    public float m_DecreaseFrequency = 0.5f;

    /// <summary>What shakes on a tap (the bar's frame), and what plays the tap's click.</summary>
    public Transform? m_ShakeTarget;
    public AudioSource? m_AudioSource;
    public AudioClip? m_TapClip;

    /// <summary>The window's own pieces (the bar, its hint): HUD pieces they would lie on are hidden while the window is open.</summary>
    public RectTransform[] m_Pieces = Array.Empty<RectTransform>();

    private Fight? m_CurrentFight;
    private readonly SubscriptionBag _barSubscription = new();
    private Fight? _watchedFight;
    private readonly SubscriptionBag _subscriptions = new();
    private DelayedCall? _pull;
    private float _heldTapTimer;
    private bool _holdToTap;
    private readonly List<WorldLabelExclusion> m_HudPieces = new();
    private readonly List<Graphic> m_Found = new(32);
    private readonly List<Graphic> m_Covered = new(32);

    /// <summary>The fight shown, or none.</summary>
    public Fight? CurrentFight => m_CurrentFight;

    /// <summary>
    /// Another window opening (the settings) would close this one silently and strand the fight without its
    /// bar and pulls: while a fight runs the window stays, under the other one.
    /// </summary>
    protected override bool StaysOpen(bool silent) => silent && m_CurrentFight is { IsFinished: false };

    protected override void OnHidden(bool silent) => Uncover();

    protected override void OnShown(bool silent) => Cover();

    /// <summary>
    /// Hides the HUD pieces (those that keep world labels off them) that the bar or its hint would lie on: their
    /// graphics are switched off, not their objects, so the pieces keep listening and a fight costs nothing.
    /// </summary>
    private void Cover()
    {
        if (m_HudPieces.Count == 0)
        {
            foreach (WorldLabelExclusion piece in SceneObject.FindAll<WorldLabelExclusion>(includeInactive: true))
            {
                // Markers come and go with their places (and keep off the bar by themselves).
                if (piece.GetComponentInParent<OffScreenIndicator>() is null)
                {
                    m_HudPieces.Add(piece);
                }
            }
        }
        foreach (WorldLabelExclusion piece in m_HudPieces)
        {
            if (piece.IsAlive() && piece.SceneObject.ActiveInHierarchy && !piece.Transform.IsChildOf(Transform) && UnderPieces(piece.ScreenRect))
            {
                piece.SceneObject.GetComponentsInChildren(m_Found);
                foreach (Graphic graphic in m_Found)
                {
                    if (graphic.Enabled)
                    {
                        graphic.Enabled = false;
                        m_Covered.Add(graphic);
                    }
                }
                m_Found.Clear();
            }
        }
    }

    private bool UnderPieces(Rect hud)
    {
        foreach (RectTransform piece in m_Pieces)
        {
            if (WorldLabelFade.Uncovered(piece.GetScreenRect(), hud) < 1f)
            {
                return true;
            }
        }
        return false;
    }

    private void Uncover()
    {
        foreach (Graphic graphic in m_Covered)
        {
            if (graphic.IsAlive())
            {
                graphic.Enabled = true;
            }
        }
        m_Covered.Clear();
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

    protected override void OnWindowCreated()
    {
        _pull = new DelayedCall(this, Pull);
        _subscriptions.On(m_ClickButton?.OnClick, Tap);
        Preferences.GameSettings.HoldToTap.Watch(_subscriptions, (_, on) => _holdToTap = on, runNow: true);
        _subscriptions.On<Fight, bool>(Events.FightStartStop, OnFightStartStop);
        _subscriptions.On(Events.MatchEnded, OnMatchEnded);
    }

    /// <summary>
    /// The desktop's taps: presses only; with "Hold to tap" on, a held tap button (or mouse button) goes on
    /// tapping <see cref="HeldTapsPerSecond"/> times a second of game time.
    /// </summary>
    protected override void OnUpdate()
    {
        InputState input = SceneObject.World.Input;
        if (input.GetButtonDown(InputNames.FightTap) || (input.PointerPressed && !input.PointerOverUI))
        {
            _heldTapTimer = 1f / HeldTapsPerSecond;
            Tap();
            return;
        }
        bool held = input.GetButton(InputNames.FightTap) || (input.PointerHeld && !input.PointerOverUI);
        if (!held || !_holdToTap)
        {
            return;
        }
        _heldTapTimer -= GameTime.DeltaTime;
        if (_heldTapTimer <= 0f)
        {
            _heldTapTimer += 1f / HeldTapsPerSecond;
            Tap();
        }
    }

    private void OnFightStartStop(Fight fight, bool isStart)
    {
        if (isStart)
        {
            m_CurrentFight = fight;
            WritePower(m_YouText, YouCaption, fight.FightOpponent.Power);
            WritePower(m_RivalText, RivalCaption, fight.FightLocation.OpponentPower);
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
        if (m_Filler is null)
        {
            return;
        }
        float p = Math.Clamp(progress, 0f, 1f);
        m_Filler.FillAmount = p;
        m_Filler.Color = p < 0.5f ? Color.Lerp(m_LosingColor, m_EvenColor, p * 2f) : Color.Lerp(m_EvenColor, m_WinningColor, (p - 0.5f) * 2f);
    }

    /// <summary>"YOU 5K": the caption and the power, written into the label's own buffer (a fight makes no strings).</summary>
    private static void WritePower(Text? label, string caption, SkillValueType power)
    {
        if (label is null)
        {
            return;
        }
        Span<char> text = stackalloc char[RivalCaption.Length + SkillValueType.MaxTextLength];
        caption.AsSpan().CopyTo(text);
        power.TryFormat(text[caption.Length..], out int written);
        label.SetContent(text[..(caption.Length + written)]);
    }

    private void Feedback()
    {
        if (m_AudioSource is not null && m_TapClip is not null)
        {
            m_AudioSource.PlayOneShot(m_TapClip);
        }
        if (m_ShakeTarget is null || Preferences.MotionEffects.Reduced)
        {
            return;
        }
        // Completing the last shake first puts the frame back at rest, so quick taps never add up to a tilt.
        m_ShakeTarget.KillTweens(complete: true);
        m_ShakeTarget.TweenShakeRotation(TapShakeSeconds, new Vector3(0f, 0f, TapShakeStrength), 14, 40f, true, ShakeRandomness.Harmonic);
    }
}
