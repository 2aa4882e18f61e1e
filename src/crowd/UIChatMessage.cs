using System.Text;
using Engine;
using Engine.UI;

namespace Crowd;

/// <summary>
/// One line of the chat window: the sender in bold red, a colon and the message. What people typed is
/// shown as typed: markup in a name or a message is shown, not applied. It has no frame hooks.
/// </summary>
public sealed class UIChatMessage : Behaviour
{
    public const string SenderOpen = "<b><color=#FF0000>";
    public const string SenderClose = "</color></b>: ";

    /// <summary>An empty italic pair: after a typed "&lt;" it keeps the text up to the next "&gt;" from reading as a tag.</summary>
    private const string TagBreak = "<i></i>";

    /// <summary>Lines shown before: the chat repeats its senders and lines, so their texts are made once (the cache starts over when full).</summary>
    private const int MaxCachedLines = 512;
    private static readonly Dictionary<(string Sender, string Text), string> Shown = new();

    public Text? m_MessageText;

    private ChatMessage? m_Message;

    public ChatMessage? Message => m_Message;

    /// <summary>Whether the line is drawn; the chat hides the lines its view cuts.</summary>
    public bool IsShown => m_MessageText is null || m_MessageText.Color.A > 0f;

    [DomainReset]
    internal static void ForgetShownLines() => Shown.Clear();

    public void SetShown(bool shown)
    {
        if (m_MessageText is not null && IsShown != shown)
        {
            m_MessageText.Color = m_MessageText.Color.WithAlpha(shown ? 1f : 0f);
        }
    }

    public void Initialize(ChatMessage message)
    {
        m_Message = message;
        if (m_MessageText is not null)
        {
            m_MessageText.Content = LineText(message);
        }
    }

    private static string LineText(ChatMessage message)
    {
        if (Shown.TryGetValue((message.Sender, message.Text), out string? line))
        {
            return line;
        }
        if (Shown.Count >= MaxCachedLines)
        {
            Shown.Clear();
        }
        line = SenderOpen + EscapeMarkup(message.Sender) + SenderClose + EscapeMarkup(message.Text);
        Shown.Add((message.Sender, message.Text), line);
        return line;
    }

    /// <summary>
    /// <paramref name="text"/> made safe to put into rich text: it shows exactly as written. A tag is read from
    /// a "&lt;" to the first "&gt;" after it, so an empty tag pair right after each "&lt;" means no typed
    /// "&lt;" ever starts a tag, and the pair itself shows nothing.
    /// </summary>
    public static string EscapeMarkup(string text)
    {
        if (!text.Contains('<'))
        {
            return text;
        }
        var escaped = new StringBuilder(text.Length + 8 * TagBreak.Length);
        foreach (char c in text)
        {
            escaped.Append(c);
            if (c == '<')
            {
                escaped.Append(TagBreak);
            }
        }
        return escaped.ToString();
    }
}
