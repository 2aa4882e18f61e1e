using CoreKit;
using Engine;

namespace Crowd;

/// <summary>A local message channel: what is sent reaches every listener at once, in the order they joined; nothing is kept. It has no frame hooks.</summary>
public class Chat : Behaviour
{
    public Signal<ChatMessage> OnMessageReceived { get; } = new();

    public void Send(ChatMessage message) => OnMessageReceived.Raise(message);
}
