using System.Runtime.CompilerServices;

namespace CoreKit;

/// <summary>
/// The game's name-keyed publish/subscribe bus. A global event reaches every subscriber of its name; an object
/// event reaches only the subscribers registered under that name on the same target object. Handlers take zero
/// to six arguments, and firing reaches only handlers of exactly the call's argument types, newest first.
/// Main thread only; handlers may fire, subscribe and unsubscribe while an event is being fired.
/// </summary>
public static partial class EventHandler
{
    private static Dictionary<string, InvokableActionList> _globalEventTable = NewNameTable();
    private static Dictionary<object, Dictionary<string, InvokableActionList>> _eventTable = NewTargetTable();

    // The last lookup of each table, by reference: an event fired again (most are fired in bursts on one target,
    // or every frame under one name) skips the string hashing. Dropped whenever a table may change.
    private static string? _lastGlobalName;
    private static InvokableActionList? _lastGlobalList;
    private static object? _lastTarget;
    private static string? _lastTargetName;
    private static InvokableActionList? _lastTargetList;

    /// <summary>Event name → records of the global table. Change it through the bus's own methods.</summary>
    public static Dictionary<string, InvokableActionList> GlobalEventTable
    {
        get
        {
            ForgetLookups();
            return _globalEventTable;
        }
        set
        {
            _globalEventTable = value ?? throw new ArgumentNullException(nameof(value));
            ForgetLookups();
        }
    }

    /// <summary>Target object (by identity) → event name → records of that target. Change it through the bus's own methods.</summary>
    public static Dictionary<object, Dictionary<string, InvokableActionList>> EventTable
    {
        get
        {
            ForgetLookups();
            return _eventTable;
        }
        set
        {
            _eventTable = value ?? throw new ArgumentNullException(nameof(value));
            ForgetLookups();
        }
    }

    /// <summary>Empties both tables.</summary>
    public static void Clear()
    {
        _globalEventTable = NewNameTable();
        _eventTable = NewTargetTable();
        ForgetLookups();
    }

    /// <summary>Each run starts with empty tables.</summary>
    [Engine.DomainReset]
    public static void DomainReset() => Clear();

    private static Dictionary<string, InvokableActionList> NewNameTable() => new(StringComparer.Ordinal);

    private static Dictionary<object, Dictionary<string, InvokableActionList>> NewTargetTable() => new(ReferenceEqualityComparer.Instance);

    /// <summary>The global records of a name, or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static InvokableActionList? GetActionsByName(string eventName) =>
        ReferenceEquals(eventName, _lastGlobalName) ? _lastGlobalList : LookUp(eventName);

    private static InvokableActionList? LookUp(string eventName)
    {
        _globalEventTable.TryGetValue(eventName, out InvokableActionList? list);
        _lastGlobalName = eventName;
        _lastGlobalList = list;
        return list;
    }

    /// <summary>The records of a name on a target, or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static InvokableActionList? GetActionList(object obj, string eventName) =>
        ReferenceEquals(obj, _lastTarget) && ReferenceEquals(eventName, _lastTargetName) ? _lastTargetList : LookUp(obj, eventName);

    private static InvokableActionList? LookUp(object obj, string eventName)
    {
        InvokableActionList? list = null;
        if (_eventTable.TryGetValue(obj, out Dictionary<string, InvokableActionList>? names))
        {
            names.TryGetValue(eventName, out list);
        }
        _lastTarget = obj;
        _lastTargetName = eventName;
        _lastTargetList = list;
        return list;
    }

    private static void ForgetLookups()
    {
        _lastGlobalName = null;
        _lastGlobalList = null;
        _lastTarget = null;
        _lastTargetName = null;
        _lastTargetList = null;
    }

    private static void SubscribeInternal(string eventName, InvokableActionBase record) => Append(_globalEventTable, eventName, record);

    private static void SubscribeInternal(object obj, string eventName, InvokableActionBase record)
    {
        if (!_eventTable.TryGetValue(obj, out Dictionary<string, InvokableActionList>? names))
        {
            names = NewNameTable();
            _eventTable.Add(obj, names);
        }
        Append(names, eventName, record);
    }

    private static void Append(Dictionary<string, InvokableActionList> names, string eventName, InvokableActionBase record)
    {
        if (!names.TryGetValue(eventName, out InvokableActionList? list))
        {
            list = new InvokableActionList();
            names.Add(eventName, list);
            ForgetLookups();
        }
        list.Add(record);
    }

    private static void UnsubscribeInternal<TRecord>(string eventName, Delegate? handler) where TRecord : InvokableActionBase
    {
        if (_globalEventTable.TryGetValue(eventName, out InvokableActionList? list))
        {
            list.RemoveFirst<TRecord>(handler);
            CheckForEventRemoval(_globalEventTable, eventName, list);
        }
    }

    private static void UnsubscribeInternal<TRecord>(object obj, string eventName, Delegate? handler) where TRecord : InvokableActionBase
    {
        if (_eventTable.TryGetValue(obj, out Dictionary<string, InvokableActionList>? names) &&
            names.TryGetValue(eventName, out InvokableActionList? list))
        {
            list.RemoveFirst<TRecord>(handler);
            CheckForEventRemoval(obj, names, eventName, list);
        }
    }

    /// <summary>An emptied list leaves its table with its name.</summary>
    private static void CheckForEventRemoval(Dictionary<string, InvokableActionList> names, string eventName, InvokableActionList list)
    {
        if (list.Count == 0)
        {
            names.Remove(eventName);
            ForgetLookups();
        }
    }

    /// <summary>An emptied list leaves with its name, and a target without names leaves the object table.</summary>
    private static void CheckForEventRemoval(object obj, Dictionary<string, InvokableActionList> names, string eventName, InvokableActionList list)
    {
        CheckForEventRemoval(names, eventName, list);
        if (names.Count == 0)
        {
            _eventTable.Remove(obj);
        }
    }
}
