using Crowd;
using System.Text;
using Engine;
using Engine.UI;

namespace Game.UI;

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

    /// <summary>The shared buffer's first size: a generated line with its markup fits.</summary>
    private const int LineBuffer = 256;

    // The line's text is put together here and copied into the text's own buffer; game thread only (one per test thread).
    [ThreadStatic]
    private static char[]? t_Line;

    public Text? m_MessageText;

    private ChatMessage? m_Message;

    /// <summary>The line shown, or none before the first.</summary>
    public ChatMessage? Message => m_Message;

    /// <summary>Whether the line is drawn; the chat hides the lines its view cuts.</summary>
    public bool IsShown => m_MessageText is null || m_MessageText.Color.A > 0f;

    public void SetShown(bool shown)
    {
        if (m_MessageText is not null && IsShown != shown)
        {
            m_MessageText.Color = m_MessageText.Color.WithAlpha(shown ? 1f : 0f);
        }
    }

    /// <summary>Makes room for a line of <paramref name="characters"/> ahead (the text's and the shared buffer), so showing one allocates nothing.</summary>
    public void Reserve(int characters)
    {
        m_MessageText?.ReserveContent(characters);
        if (t_Line is null || t_Line.Length < characters)
        {
            t_Line = new char[Math.Max(characters, LineBuffer)];
        }
    }

    /// <summary>Shows <paramref name="message"/>; the line's text is written into the text's buffer, so a reused line makes no string.</summary>
    public void Initialize(ChatMessage message)
    {
        m_Message = message;
        if (m_MessageText is null)
        {
            return;
        }
        // The exact length, each typed "<" with its break: a line grows the kept buffer only when it is really longer.
        int breaks = message.Sender.AsSpan().Count('<') + message.Text.AsSpan().Count('<');
        int length = SenderOpen.Length + SenderClose.Length + message.Sender.Length + message.Text.Length + breaks * TagBreak.Length;
        char[] line = t_Line is { } kept && kept.Length >= length ? kept : t_Line = new char[Math.Max(length, LineBuffer)];
        int written = 0;
        Append(line, ref written, SenderOpen);
        AppendEscaped(line, ref written, message.Sender);
        Append(line, ref written, SenderClose);
        AppendEscaped(line, ref written, message.Text);
        m_MessageText.SetContent(line.AsSpan(0, written));
    }

    private static void Append(char[] line, ref int length, string text)
    {
        text.CopyTo(line.AsSpan(length));
        length += text.Length;
    }

    /// <summary>Appends <paramref name="text"/> as <see cref="EscapeMarkup"/> gives it.</summary>
    private static void AppendEscaped(char[] line, ref int length, string text)
    {
        foreach (char c in text)
        {
            line[length++] = c;
            if (c == '<')
            {
                Append(line, ref length, TagBreak);
            }
        }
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
