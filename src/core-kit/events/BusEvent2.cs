namespace CoreKit;

/// <summary>A bus event with 2 arguments of the given types, declared once with the name the bus knows it by.</summary>
public sealed class BusEvent<T1, T2>
{
    public BusEvent(string name) => Name = name;

    /// <summary>The event's name on the bus.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
