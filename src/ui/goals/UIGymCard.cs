using System.Globalization;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Maps;
using Monetization;

namespace Game.UI;

/// <summary>
/// Says once per gym what a gate changed, as the new hall appears: the gym's number and name, that strength
/// starts again here, that fight points, pets and coins stay, and that everything here gives more. The highest
/// gym whose card was shown is kept in the settings ("GymCardShown"), so going back and forth shows none again.
/// It takes no clicks and holds nothing back: after its first second a key, a click, a new move of the stick or
/// <see cref="ShowSeconds"/> close it, and the key still does what it does (the first steps walk; a walk held
/// on through the gate does not close it). No ad fills while it shows (it holds <see cref="AdQuiet"/>).
/// </summary>
public sealed class UIGymCard : Behaviour
{
    public const string ShownKey = "GymCardShown";
    public const float ShowSeconds = 6f;

    /// <summary>Input in the card's first moment is the walk through the gate, not an answer to the card.</summary>
    public const float ReadSeconds = 1f;
    public const string StrengthLine = "Your strength starts again from 0 here.";
    public const string KeptLine = "Fight points, pets and coins stay with you.";

    private static readonly string[] InputToClose = { InputNames.Jump, InputNames.Interact, InputNames.Cancel, InputNames.Crouch, InputNames.Run, InputNames.Submit };

    public RectTransform? m_Card;
    public Image? m_Back;
    public Text? m_TitleText;
    public Text? m_BodyText;

    private PopInMotion? _motion;
    private float _shownFor;
    private bool _stickWasIdle;
    private readonly SubscriptionBag _subscriptions = new();

    /// <summary>Whether the card is on the screen (coming, holding or going).</summary>
    public bool IsShowing => _motion?.IsRunning == true && m_Card.IsAlive() && m_Card.SceneObject.ActiveSelf;

    /// <summary>The highest gym number (from 0) whose card was shown; 0 when none was.</summary>
    public static int ShownRoom
    {
        get => Math.Max(0, Settings.GetInt(ShownKey, 0));
        set => Settings.SetInt(ShownKey, value);
    }

    /// <summary>The card's words for gym <paramref name="roomIndex"/> (from 0) called <paramref name="name"/>.</summary>
    public static (string Title, string Body) Words(uint roomIndex, string name, ulong multiplier)
    {
        string more = multiplier == 2 ? "twice" : multiplier.ToString(CultureInfo.InvariantCulture) + " times";
        string title = string.Format(CultureInfo.InvariantCulture, "GYM {0} · {1}", roomIndex + 1, name.ToUpperInvariant());
        string body = $"{StrengthLine}\n{KeptLine}\nEverything here gives {more} as much.";
        return (title, body);
    }

    protected override void OnCreate()
    {
        if (m_Card is not null && m_Back is not null && m_TitleText is not null && m_BodyText is not null)
        {
            _motion = new PopInMotion(m_Card, m_Back, m_TitleText, m_BodyText);
            m_Card.SceneObject.SetActive(false);
        }
        if (RoomManager.Instance is { } rooms)
        {
            rooms.OnRoomEntered.Watch(_subscriptions, OnRoomEntered);
        }
        _subscriptions.On(Events.MatchStarted, ShowIfNew);
        _subscriptions.On(Events.MatchEnded, Close);
    }

    protected override void OnDestroy()
    {
        AdQuiet.Release(this);
    }

    protected override void OnUpdate()
    {
        if (_motion is null || !m_Card.IsAlive() || !m_Card.SceneObject.ActiveSelf)
        {
            return;
        }
        _shownFor += GameTime.UnscaledDeltaTime;
        if (NewInput(SceneObject.World.Input) && _shownFor >= ReadSeconds)
        {
            _motion.Close();
        }
        // Real time: the card reads the same over a paused game, and goes as it should.
        if (!_motion.Advance(GameTime.UnscaledDeltaTime))
        {
            m_Card.SceneObject.SetActive(false);
            AdQuiet.Release(this);
        }
    }

    private void OnRoomEntered(RoomData data) => ShowIfNew();

    /// <summary>Shows the card of the current gym if it has not been shown; only with a player in the gym.</summary>
    public void ShowIfNew()
    {
        RoomManager? rooms = RoomManager.Instance;
        if (rooms?.CurrentRoom is not { } room || rooms.CurrentRoomData is not { } data || !PlayerCharacter.Local.IsAlive())
        {
            return;
        }
        uint index = rooms.SavedRoomIndex;
        if (index == 0 || index <= ShownRoom || _motion is null)
        {
            return;
        }
        ShownRoom = (int)Math.Min(index, int.MaxValue);
        (string title, string body) = Words(index, room.SceneObject.Name, data.RoomMultiplier);
        m_TitleText!.Content = title;
        m_BodyText!.Content = body;
        m_Card!.SceneObject.SetActive(true);
        _motion.Start(ShowSeconds);
        _shownFor = 0f;
        _stickWasIdle = false;
        AdQuiet.Hold(this);
    }

    private void Close() => _motion?.Close();

    /// <summary>
    /// A click, a key pressed, or the stick moved after it had come to rest: a walk held on through the gate goes on
    /// under the card without closing it, and the card is read.
    /// </summary>
    private bool NewInput(InputState input)
    {
        bool moving = input.GetAxisRaw(InputNames.Horizontal) != 0f || input.GetAxisRaw(InputNames.Vertical) != 0f;
        bool started = moving && _stickWasIdle;
        _stickWasIdle = !moving;
        if (input.PointerPressed || started)
        {
            return true;
        }
        foreach (string name in InputToClose)
        {
            if (input.GetButtonDown(name))
            {
                return true;
            }
        }
        return false;
    }
}
