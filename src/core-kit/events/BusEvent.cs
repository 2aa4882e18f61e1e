namespace CoreKit;

/// <summary>
/// A bus event without arguments, declared once with the name the bus knows it by. Firing and subscribing
/// take the key, so a handler of another shape does not compile.
/// </summary>
public sealed class BusEvent
{
    public BusEvent(string name) => Name = name;

    /// <summary>The event's name on the bus.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
