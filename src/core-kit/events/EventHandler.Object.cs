/*
 * Ties subscriptions to a target object through a two-level table: target first, then event name.
 * Subscribe creates the missing levels, Unsubscribe drops a name whose list is empty and then a
 * target without names, and Execute passes the list it finds to the same Fire overloads as the
 * global forms. Targets are compared by reference, so overridden equality plays no part. Firing on
 * a target does not reach global subscribers of the same name.
 */
namespace CoreKit;

// The object forms: an event fired on a target reaches only the subscribers registered on that target.
public static partial class EventHandler
{
    /// <summary>
    /// The table holds a strong reference to the target, so it stays reachable until its last
    /// handler is unsubscribed or the tables are cleared. A null target throws in the dictionary
    /// lookup.
    /// </summary>
    public static void Subscribe(object obj, string eventName, Action? handler) =>
        SubscribeInternal(obj, eventName, new InvokableAction(handler));

    /// <summary>
    /// Needs the same target instance, name and signature as the subscription; if one differs,
    /// nothing is removed and no error is raised.
    /// </summary>
    public static void Unsubscribe(object obj, string eventName, Action? handler) =>
        UnsubscribeInternal<InvokableAction>(obj, eventName, handler);

    /// <summary>
    /// With handlers for one name on targets A and B, firing on A calls only A's; a target without
    /// an entry gives a null list, which Fire ignores.
    /// </summary>
    public static void Execute(object obj, string eventName) =>
        Fire(GetActionList(obj, eventName));

    public static void Subscribe<T1>(object obj, string eventName, Action<T1>? handler) =>
        SubscribeInternal(obj, eventName, new InvokableAction<T1>(handler));

    public static void Unsubscribe<T1>(object obj, string eventName, Action<T1>? handler) =>
        UnsubscribeInternal<InvokableAction<T1>>(obj, eventName, handler);

    /// <summary>
    /// The target only selects the list and is not handed to the handlers; a handler that needs it
    /// must get it as an argument or through its own receiver.
    /// </summary>
    public static void Execute<T1>(object obj, string eventName, T1 arg1) =>
        Fire<T1>(GetActionList(obj, eventName), arg1);

    public static void Subscribe<T1, T2>(object obj, string eventName, Action<T1, T2>? handler) =>
        SubscribeInternal(obj, eventName, new InvokableAction<T1, T2>(handler));

    public static void Unsubscribe<T1, T2>(object obj, string eventName, Action<T1, T2>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2>>(obj, eventName, handler);

    public static void Execute<T1, T2>(object obj, string eventName, T1 arg1, T2 arg2) =>
        Fire<T1, T2>(GetActionList(obj, eventName), arg1, arg2);

    public static void Subscribe<T1, T2, T3>(object obj, string eventName, Action<T1, T2, T3>? handler) =>
        SubscribeInternal(obj, eventName, new InvokableAction<T1, T2, T3>(handler));

    /// <summary>
    /// The handler need not be the same delegate object: a new delegate for the same method on the
    /// same receiver matches.
    /// </summary>
    public static void Unsubscribe<T1, T2, T3>(object obj, string eventName, Action<T1, T2, T3>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2, T3>>(obj, eventName, handler);

    public static void Execute<T1, T2, T3>(object obj, string eventName, T1 arg1, T2 arg2, T3 arg3) =>
        Fire<T1, T2, T3>(GetActionList(obj, eventName), arg1, arg2, arg3);

    public static void Subscribe<T1, T2, T3, T4>(object obj, string eventName, Action<T1, T2, T3, T4>? handler) =>
        SubscribeInternal(obj, eventName, new InvokableAction<T1, T2, T3, T4>(handler));

    public static void Unsubscribe<T1, T2, T3, T4>(object obj, string eventName, Action<T1, T2, T3, T4>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2, T3, T4>>(obj, eventName, handler);

    public static void Execute<T1, T2, T3, T4>(object obj, string eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Fire<T1, T2, T3, T4>(GetActionList(obj, eventName), arg1, arg2, arg3, arg4);

    public static void Subscribe<T1, T2, T3, T4, T5>(object obj, string eventName, Action<T1, T2, T3, T4, T5>? handler) =>
        SubscribeInternal(obj, eventName, new InvokableAction<T1, T2, T3, T4, T5>(handler));

    public static void Unsubscribe<T1, T2, T3, T4, T5>(object obj, string eventName, Action<T1, T2, T3, T4, T5>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2, T3, T4, T5>>(obj, eventName, handler);

    public static void Execute<T1, T2, T3, T4, T5>(object obj, string eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) =>
        Fire<T1, T2, T3, T4, T5>(GetActionList(obj, eventName), arg1, arg2, arg3, arg4, arg5);

    /// <summary>
    /// A value type makes an unusable target: each call boxes it into a new object, so a later
    /// lookup by reference does not find it.
    /// </summary>
    public static void Subscribe<T1, T2, T3, T4, T5, T6>(object obj, string eventName, Action<T1, T2, T3, T4, T5, T6>? handler) =>
        SubscribeInternal(obj, eventName, new InvokableAction<T1, T2, T3, T4, T5, T6>(handler));

    public static void Unsubscribe<T1, T2, T3, T4, T5, T6>(object obj, string eventName, Action<T1, T2, T3, T4, T5, T6>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2, T3, T4, T5, T6>>(obj, eventName, handler);

    /// <summary>
    /// The target and name come before the payload, so the full form takes eight parameters while
    /// handlers still receive six.
    /// </summary>
    public static void Execute<T1, T2, T3, T4, T5, T6>(object obj, string eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6) =>
        Fire<T1, T2, T3, T4, T5, T6>(GetActionList(obj, eventName), arg1, arg2, arg3, arg4, arg5, arg6);
}
