using System.Collections;

namespace CoreKit;

/// <summary>
/// The records subscribed under one event name, oldest first. Firing walks the live list newest first. A
/// record removed while a walk of this list runs leaves a hole that is closed when the last walk ends, so
/// nothing shifts under a running walk: a removed record is not called, and no record is called twice.
/// </summary>
public sealed class InvokableActionList : IReadOnlyList<InvokableActionBase>
{
    private InvokableActionBase?[] _slots = new InvokableActionBase?[4];
    private int _end;
    private int _holes;
    private int _walks;

    /// <summary>The number of subscribed records.</summary>
    public int Count => _end - _holes;

    /// <summary>The record at <paramref name="index"/>, oldest first.</summary>
    public InvokableActionBase this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            if (_holes == 0)
            {
                return _slots[index]!;
            }
            for (int slot = 0; ; slot++)
            {
                if (_slots[slot] is { } record && index-- == 0)
                {
                    return record;
                }
            }
        }
    }

    internal void Add(InvokableActionBase record)
    {
        if (_end == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }
        _slots[_end++] = record;
    }

    /// <summary>Removes the oldest record of signature <typeparamref name="TRecord"/> whose handler equals <paramref name="handler"/>.</summary>
    internal bool RemoveFirst<TRecord>(Delegate? handler) where TRecord : InvokableActionBase
    {
        for (int i = 0; i < _end; i++)
        {
            if (_slots[i] is TRecord record && record.HandlerEquals(handler))
            {
                RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private void RemoveAt(int slot)
    {
        if (_walks > 0)
        {
            _slots[slot] = null;
            _holes++;
            return;
        }
        _end--;
        Array.Copy(_slots, slot + 1, _slots, slot, _end - slot);
        _slots[_end] = null;
    }

    /// <summary>Starts a walk; returns the number of slots it covers (records added later are not part of it).</summary>
    internal int BeginWalk()
    {
        _walks++;
        return _end;
    }

    /// <summary>The record in a slot of the walk, or null where a record was removed.</summary>
    internal InvokableActionBase? SlotAt(int slot) => _slots[slot];

    internal void EndWalk()
    {
        if (--_walks == 0 && _holes > 0)
        {
            CloseHoles();
        }
    }

    private void CloseHoles()
    {
        int kept = 0;
        for (int i = 0; i < _end; i++)
        {
            if (_slots[i] is { } record)
            {
                _slots[kept++] = record;
            }
        }
        Array.Clear(_slots, kept, _end - kept);
        _end = kept;
        _holes = 0;
    }

    public IEnumerator<InvokableActionBase> GetEnumerator()
    {
        for (int i = 0; i < _end; i++)
        {
            if (_slots[i] is { } record)
            {
                yield return record;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
