/*
 * Holds behaviours in an array sorted by sequence number, so lookup is a binary search and a walk
 * is a plain index loop. ObjectLifecycle adds and removes entries as behaviours are enabled and
 * disabled, and calls Walk to run a hook. While a walk runs, Remove only blanks entries and Add
 * only queues, so no entry moves under the loop; Walk then compacts and merges the queue.
 */
namespace Engine;

/// <summary>
/// The behaviours that receive one frame hook, kept in creation order. Removal leaves a hole that is
/// compacted after the walk; additions during a walk wait until it ends. Steady state allocates nothing.
/// </summary>
internal sealed class BehaviourList
{
    private struct Entry
    {
        public Behaviour? Behaviour;
        /// <summary>
        /// Kept after the behaviour is nulled, so holes still take part in the binary search.
        /// </summary>
        public long Sequence;
    }

    private Entry[] _entries = new Entry[64];
    private readonly List<Behaviour> _pending = new();
    private int _count;
    private int _holes;
    private bool _walking;

    public int Count => _count - _holes + _pending.Count;

    public void Add(Behaviour behaviour)
    {
        if (_walking)
        {
            _pending.Add(behaviour);
            return;
        }
        Insert(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        // A behaviour switched off and on during a walk leaves a hole and a queued entry;
        // switching it off again only has to drop the queued one.
        int pendingIndex = _pending.IndexOf(behaviour);
        if (pendingIndex >= 0)
        {
            _pending.RemoveAt(pendingIndex);
            return;
        }
        int index = Find(behaviour.Sequence);
        if (index >= 0 && _entries[index].Behaviour == behaviour)
        {
            _entries[index].Behaviour = null;
            _holes++;
            // With 100 slots in use the 33rd hole triggers compaction; with 200 it is the 51st,
            // since a quarter is 50.
            if (!_walking && _holes > 32 && _holes > _count / 4)
            {
                Compact();
            }
        }
    }

    /// <summary>Calls <paramref name="hook"/> for each started behaviour, in creation order.</summary>
    public void Walk(ObjectLifecycle lifecycle, Action<Behaviour> hook)
    {
        _walking = true;
        try
        {
            for (int i = 0; i < _count; i++)
            {
                Behaviour? behaviour = _entries[i].Behaviour;
                if (behaviour is not null && behaviour.HasStarted)
                {
                    lifecycle.Invoke(behaviour, hook);
                }
            }
        }
        finally
        {
            _walking = false;
        }
        if (_holes > 0)
        {
            Compact();
        }
        if (_pending.Count > 0)
        {
            foreach (Behaviour behaviour in _pending)
            {
                Insert(behaviour);
            }
            _pending.Clear();
        }
    }

    private void Insert(Behaviour behaviour)
    {
        long sequence = behaviour.Sequence;
        // A sequence above the last one goes straight to the end; only a behaviour enabled out of
        // creation order needs the search.
        if (_count == 0 || _entries[_count - 1].Sequence < sequence)
        {
            Append(behaviour);
            return;
        }
        int index = Find(sequence);
        if (index >= 0)
        {
            // Re-enabling fills the behaviour's own hole; one that is already listed is left as it
            // is.
            if (_entries[index].Behaviour is null)
            {
                _entries[index].Behaviour = behaviour;
                _holes--;
            }
            return;
        }
        int insertAt = ~index;
        EnsureCapacity();
        Array.Copy(_entries, insertAt, _entries, insertAt + 1, _count - insertAt);
        _entries[insertAt] = new Entry { Behaviour = behaviour, Sequence = sequence };
        _count++;
    }

    private void Append(Behaviour behaviour)
    {
        EnsureCapacity();
        _entries[_count++] = new Entry { Behaviour = behaviour, Sequence = behaviour.Sequence };
    }

    private void EnsureCapacity()
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
    }

    /// <summary>
    /// Returns the index, or the complement of where the sequence belongs: with 10, 20, 30, looking
    /// for 25 ends at low = 2 and returns ~2, which is -3.
    /// </summary>
    private int Find(long sequence)
    {
        int low = 0;
        int high = _count - 1;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            long value = _entries[mid].Sequence;
            if (value == sequence)
            {
                return mid;
            }
            if (value < sequence)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return ~low;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (_entries[read].Behaviour is not null)
            {
                _entries[write++] = _entries[read];
            }
        }
        // Clears the vacated tail so the array no longer holds references to moved or removed
        // behaviours.
        Array.Clear(_entries, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
