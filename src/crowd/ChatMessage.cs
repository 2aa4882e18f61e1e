namespace Crowd;

/// <summary>
/// One line of the room chat: who sent it and what it says. A value (two texts), so passing a line around
/// makes nothing; it does not change once made, and the default line has an empty sender and text.
/// </summary>
public readonly struct ChatMessage : IEquatable<ChatMessage>
{
    private readonly string? _sender;
    private readonly string? _text;

    public ChatMessage(string? sender, string? text)
    {
        _sender = sender;
        _text = text;
    }

    public string Sender => _sender ?? string.Empty;

    public string Text => _text ?? string.Empty;

    public bool Equals(ChatMessage other) => Sender == other.Sender && Text == other.Text;

    public override bool Equals(object? obj) => obj is ChatMessage other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Sender, Text);
}
