namespace Crowd;

/// <summary>One line of the room chat: who sent it and what it says. It does not change once made.</summary>
public sealed class ChatMessage
{
    public ChatMessage(string? sender, string? text)
    {
        Sender = sender ?? string.Empty;
        Text = text ?? string.Empty;
    }

    public string Sender { get; }

    public string Text { get; }
}
