namespace Engine.Animation;

/// <summary>
/// The members a system walks each frame, in the order they joined. Leaving during a walk leaves a hole
/// that is closed after it; joining during a walk appends, so the newcomer is walked from the next pass.
/// </summary>
internal sealed class SystemMembers<T> where T : class
{
    private readonly List<T?> _items = new();
    private int _holes;

    /// <summary>Slots to walk (holes included).</summary>
    public int Count => _items.Count;

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        int index = _items.IndexOf(item);
        if (index >= 0)
        {
            _items[index] = null;
            _holes++;
        }
    }

    /// <summary>Closes the holes left by removals; call between walks.</summary>
    public void Compact()
    {
        if (_holes > 0)
        {
            _items.RemoveAll(static item => item is null);
            _holes = 0;
        }
    }
}
