using System.Globalization;
using Controller.Utils;
using CoreKit;
using Crowd;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The chat panel of the HUD: every message of its channel becomes a line at the bottom of the scroll view
/// (the oldest go beyond <see cref="m_MaxMessages"/>); while the panel is closed a marker counts the lines
/// that came since it was last open. Lines from others chime (<see cref="m_NewLineSound"/>). Lines the view cuts at its edges are not drawn, so no half line shows.
/// The player's own lines go out under "You"; while the field holds text, <see cref="m_LengthText"/> counts it
/// against the field's limit, so a line that reaches it says so instead of being cut silently. It binds its channel, field and buttons on creation and lets
/// go on destruction; on its first frame it opens or closes as set; "OnMatchStarted" empties it.
/// Lines are made ahead, a few a frame from its first frame on, until there are enough for a full chat; a
/// line that goes (the oldest beyond the most, or all on emptying) is switched off and kept for the next, so
/// the lines of a long play are made once.
/// </summary>
public sealed class UIChat : Behaviour
{
    public const string PlayerSender = "You";

    public bool m_ShowOnStart;
    public Template? m_MessageTemplate;
    public Chat? m_Chat;
    public RectTransform? m_ChatTransform;
    public ScrollView? m_ScrollRect;
    public InputField? m_InputField;
    public SceneObject? m_InactiveOnShow;
    public SceneObject? m_NewMessageIcon;
    public Text? m_NewMessageCountText;
    public Button? m_SendButton;
    public Button? m_OpenButton;
    public Button? m_CloseButton;
    public AudioClip? m_NewLineSound;
    public Text? m_LengthText;
    public Color m_LengthColor = Color.Gray;
    public Color m_LengthFullColor = Color.Red;

    /// <summary>The most lines kept; older ones are removed as new ones come.</summary>
    public int m_MaxMessages = 100;

    /// <summary>The most unread lines the marker counts; more show as that number and a plus.</summary>
    public const int MaxCountShown = BadgeCount.MostShown;

    /// <summary>Lines made ahead in one frame while the chat gathers its spare lines.</summary>
    private const int SpareLinesPerFrame = 2;

    /// <summary>
    /// Room made in each line's text (and its layouts) for its markup, a table nickname and the longest generated
    /// line, when the line is made ahead: an open chat lays each new line out without allocating. Longer lines
    /// (typed ones) grow it once.
    /// </summary>
    private const int LineCharacters = 96;

    /// <summary>The longest "length/limit": two ints' digits and the slash.</summary>
    private const int CountCharacters = 21;

    private bool m_IsShowed;
    private readonly SubscriptionBag _subscriptions = new();
    private int _unread;
    private readonly Stack<SceneObject> _spare = new();
    private int _made;
    private DelayedCall? _scrollDown;

    public bool IsShowed => m_IsShowed;

    /// <summary>Lines that came while the panel was closed, since it was last open.</summary>
    public int UnreadCount => _unread;

    /// <summary>Posts <paramref name="text"/> under "You" and empties the field; empty or blank text posts nothing.</summary>
    public void Send(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        m_Chat?.Send(new ChatMessage(PlayerSender, text));
        if (m_InputField is not null)
        {
            m_InputField.Text = string.Empty;
        }
    }

    public void Show()
    {
        m_IsShowed = true;
        SetActive(m_ChatTransform?.SceneObject, true);
        SetActive(m_InactiveOnShow, false);
        StartScrollToBottom();
        SetUnread(0);
    }

    /// <summary>The player opened the panel: what they type next goes into the field.</summary>
    private void ShowForTyping()
    {
        Show();
        m_InputField?.ActivateInputField();
    }

    /// <summary>Closes the panel; the unread marker keeps its state.</summary>
    public void Hide()
    {
        m_IsShowed = false;
        SetActive(m_ChatTransform?.SceneObject, false);
        SetActive(m_InactiveOnShow, true);
    }

    /// <summary>Removes every line; nothing is left unread.</summary>
    public void Clear()
    {
        if (m_ScrollRect?.Content is { } content)
        {
            for (int i = 0; i < content.ChildCount; i++)
            {
                Retire(content.GetChild(i).SceneObject);
            }
        }
        SetUnread(0);
    }

    protected override void OnCreate()
    {
        _scrollDown = new DelayedCall(this, ScrollDown);
        if (m_Chat is { } chat)
        {
            chat.OnMessageReceived.Watch(_subscriptions, OnMessageReceived);
        }
        _subscriptions.On(m_InputField?.OnEndEdit, _ => SendFieldText());
        _subscriptions.On<string>(m_InputField?.OnValueChanged, ShowLength);
        _subscriptions.On(m_SendButton?.OnClick, SendFieldText);
        _subscriptions.On(m_OpenButton?.OnClick, ShowForTyping);
        _subscriptions.On(m_CloseButton?.OnClick, Hide);
        _subscriptions.On(Events.MatchStarted, Clear);
        // A scroll moves the lines after this frame's late update: check them again where they end up.
        _subscriptions.On<System.Numerics.Vector2>(m_ScrollRect?.OnValueChanged, _ => HideCutLines());
    }

    protected override void OnStart()
    {
        if (m_ShowOnStart)
        {
            Show();
        }
        else
        {
            Hide();
        }
        SetUnread(0);
    }

    /// <summary>Makes lines ahead; the chat key opens the panel for typing (the key is held back while typing, so it types).</summary>
    protected override void OnUpdate()
    {
        MakeSpareLines();
        if (SceneObject.World.Input.GetButtonDown(Controller.Character.InputNames.Chat))
        {
            ShowForTyping();
        }
    }

    protected override void OnLateUpdate() => HideCutLines();

    private void SendFieldText() => Send(m_InputField?.Text);

    /// <summary>"length/limit" while the field holds text, written into the text's own buffer (no string per key); in the warning colour once no more goes in.</summary>
    private void ShowLength(string text)
    {
        if (m_LengthText is null || m_InputField is null)
        {
            return;
        }
        int limit = m_InputField.CharacterLimit;
        bool shown = text.Length > 0 && limit > 0;
        m_LengthText.SceneObject.SetActive(shown);
        if (shown)
        {
            Span<char> count = stackalloc char[CountCharacters];
            text.Length.TryFormat(count, out int written, default, CultureInfo.InvariantCulture);
            count[written++] = '/';
            limit.TryFormat(count[written..], out int limitWritten, default, CultureInfo.InvariantCulture);
            m_LengthText.SetContent(count[..(written + limitWritten)]);
            m_LengthText.Color = text.Length >= limit ? m_LengthFullColor : m_LengthColor;
        }
    }

    private void OnMessageReceived(ChatMessage message)
    {
        RectTransform? content = m_ScrollRect?.Content;
        if (m_MessageTemplate is null || content is null)
        {
            return;
        }
        SceneObject line = TakeSpare() ?? ReuseOldest(content) ?? MakeLine(m_MessageTemplate, content);
        line.GetComponent<UIChatMessage>()?.Initialize(message);
        DropOldest(content);
        if (message.Sender != PlayerSender)
        {
            AudioManager.DefaultAudioSorce?.PlayOneShot(m_NewLineSound);
        }
        if (m_IsShowed)
        {
            StartScrollToBottom();
        }
        else
        {
            SetUnread(_unread + 1);
        }
    }

    private void SetUnread(int count)
    {
        _unread = count;
        SetActive(m_NewMessageIcon, count > 0);
        if (m_NewMessageCountText is not null)
        {
            m_NewMessageCountText.Content = BadgeCount.Text(count);
        }
    }

    /// <summary>Draws only the lines that lie wholly inside the view (a pixel of slack for rounding).</summary>
    private void HideCutLines()
    {
        if (!m_IsShowed || m_ScrollRect?.Content is not { } content)
        {
            return;
        }
        Rect view = (m_ScrollRect.Viewport ?? (RectTransform)m_ScrollRect.Transform).GetScreenRect();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var line = (RectTransform)content.GetChild(i);
            if (!line.SceneObject.ActiveSelf)
            {
                continue;
            }
            Rect rect = line.GetScreenRect();
            bool whole = rect.Y >= view.Y - 1f && rect.YMax <= view.YMax + 1f;
            line.SceneObject.GetComponent<UIChatMessage>()?.SetShown(whole);
        }
    }

    /// <summary>A full chat hands its oldest line on to the new message, moved to the bottom: no line is made or destroyed in a long play.</summary>
    private SceneObject? ReuseOldest(RectTransform content)
    {
        int alive = 0;
        SceneObject? oldest = null;
        for (int i = 0; i < content.ChildCount; i++)
        {
            SceneObject line = content.GetChild(i).SceneObject;
            if (line.ActiveSelf)
            {
                oldest ??= line;
                alive++;
            }
        }
        if (oldest is null || alive < Math.Max(1, m_MaxMessages))
        {
            return null;
        }
        oldest.Transform.SetAsLastSibling();
        return oldest;
    }

    /// <summary>Keeps the newest lines only; lines already on their way out are not counted.</summary>
    private void DropOldest(RectTransform content)
    {
        int alive = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).SceneObject.ActiveSelf)
            {
                alive++;
            }
        }
        for (int i = 0; i < content.ChildCount && alive > Math.Max(1, m_MaxMessages); i++)
        {
            SceneObject old = content.GetChild(i).SceneObject;
            if (old.ActiveSelf)
            {
                Retire(old);
                alive--;
            }
        }
    }

    /// <summary>Makes a few lines ahead, switched off, until a full chat's worth has been made.</summary>
    private void MakeSpareLines()
    {
        if (m_MessageTemplate is null || m_ScrollRect?.Content is not { } content)
        {
            return;
        }
        for (int i = 0; i < SpareLinesPerFrame && _made < Math.Max(1, m_MaxMessages); i++)
        {
            SceneObject line = MakeLine(m_MessageTemplate, content);
            line.SetActive(false);
            _spare.Push(line);
        }
    }

    private SceneObject MakeLine(Template template, RectTransform content)
    {
        _made++;
        SceneObject line = SceneObject.Instantiate(template, content);
        line.GetComponent<UIChatMessage>()?.Reserve(LineCharacters);
        return line;
    }

    /// <summary>A spare line, switched on and moved to the bottom; none when there is none left.</summary>
    private SceneObject? TakeSpare()
    {
        while (_spare.TryPop(out SceneObject? line))
        {
            if (line.IsAlive())
            {
                line.SetActive(true);
                line.Transform.SetAsLastSibling();
                return line;
            }
        }
        return null;
    }

    /// <summary>Switched off at once, so that the layout closes up in this frame, and kept for a later line.</summary>
    private void Retire(SceneObject line)
    {
        if (!line.IsAlive() || !line.ActiveSelf)
        {
            return;
        }
        line.SetActive(false);
        _spare.Push(line);
    }

    /// <summary>Lays the lines out now and scrolls to the bottom on the next frame, once the view has taken the new size.</summary>
    private void StartScrollToBottom()
    {
        if (!IsActiveAndEnabled || m_ScrollRect is null)
        {
            return;
        }
        if (m_ScrollRect.Content is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
        _scrollDown?.StartFrames(1);
    }

    private void ScrollDown()
    {
        if (m_ScrollRect.IsAlive())
        {
            m_ScrollRect.VerticalNormalizedPosition = 0f;
        }
    }

    private static void SetActive(SceneObject? sceneObject, bool active)
    {
        if (sceneObject.IsAlive() && sceneObject.ActiveSelf != active)
        {
            sceneObject.SetActive(active);
        }
    }
}
