/*
 * Wraps each global handler in a record typed by its arguments and keeps it in the global table
 * under the event name. Subscribe appends the record, Unsubscribe finds it again by record class
 * and handler, and Execute looks up the name's list and hands it to the Fire overload of the same
 * arity. Names are compared ordinally, so case matters, and a null name throws in the table
 * lookup. Object subscriptions live in another table and are not reached from here.
 */
namespace CoreKit;

// The global forms: an event reaches every subscriber of its name.
public static partial class EventHandler
{
    /// <summary>
    /// Nothing checks for duplicates: a handler subscribed twice gets two records and is called
    /// twice per firing. A null handler is stored too, and firing it does nothing.
    /// </summary>
    public static void Subscribe(string eventName, Action? handler) =>
        SubscribeInternal(eventName, new InvokableAction(handler));

    /// <summary>
    /// Takes out one record, the oldest match, so two subscriptions need two calls. An unknown name
    /// or handler is ignored.
    /// </summary>
    public static void Unsubscribe(string eventName, Action? handler) =>
        UnsubscribeInternal<InvokableAction>(eventName, handler);

    public static void Execute(string eventName) =>
        Fire(GetActionsByName(eventName));

    public static void Subscribe<T1>(string eventName, Action<T1>? handler) =>
        SubscribeInternal(eventName, new InvokableAction<T1>(handler));

    public static void Unsubscribe<T1>(string eventName, Action<T1>? handler) =>
        UnsubscribeInternal<InvokableAction<T1>>(eventName, handler);

    /// <summary>
    /// An Execute call whose first argument is typed string binds to the global forms even if the
    /// second is also a string, because string is a better match than object.
    /// </summary>
    public static void Execute<T1>(string eventName, T1 arg1) =>
        Fire<T1>(GetActionsByName(eventName), arg1);

    public static void Subscribe<T1, T2>(string eventName, Action<T1, T2>? handler) =>
        SubscribeInternal(eventName, new InvokableAction<T1, T2>(handler));

    public static void Unsubscribe<T1, T2>(string eventName, Action<T1, T2>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2>>(eventName, handler);

    public static void Execute<T1, T2>(string eventName, T1 arg1, T2 arg2) =>
        Fire<T1, T2>(GetActionsByName(eventName), arg1, arg2);

    public static void Subscribe<T1, T2, T3>(string eventName, Action<T1, T2, T3>? handler) =>
        SubscribeInternal(eventName, new InvokableAction<T1, T2, T3>(handler));

    /// <summary>
    /// The type arguments must equal those used to subscribe, since they choose the record class
    /// that is searched for.
    /// </summary>
    public static void Unsubscribe<T1, T2, T3>(string eventName, Action<T1, T2, T3>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2, T3>>(eventName, handler);

    public static void Execute<T1, T2, T3>(string eventName, T1 arg1, T2 arg2, T3 arg3) =>
        Fire<T1, T2, T3>(GetActionsByName(eventName), arg1, arg2, arg3);

    public static void Subscribe<T1, T2, T3, T4>(string eventName, Action<T1, T2, T3, T4>? handler) =>
        SubscribeInternal(eventName, new InvokableAction<T1, T2, T3, T4>(handler));

    public static void Unsubscribe<T1, T2, T3, T4>(string eventName, Action<T1, T2, T3, T4>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2, T3, T4>>(eventName, handler);

    /// <summary>
    /// The type arguments are passed on explicitly, so Fire looks for the same signature that the
    /// caller's types gave.
    /// </summary>
    public static void Execute<T1, T2, T3, T4>(string eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Fire<T1, T2, T3, T4>(GetActionsByName(eventName), arg1, arg2, arg3, arg4);

    public static void Subscribe<T1, T2, T3, T4, T5>(string eventName, Action<T1, T2, T3, T4, T5>? handler) =>
        SubscribeInternal(eventName, new InvokableAction<T1, T2, T3, T4, T5>(handler));

    public static void Unsubscribe<T1, T2, T3, T4, T5>(string eventName, Action<T1, T2, T3, T4, T5>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2, T3, T4, T5>>(eventName, handler);

    public static void Execute<T1, T2, T3, T4, T5>(string eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) =>
        Fire<T1, T2, T3, T4, T5>(GetActionsByName(eventName), arg1, arg2, arg3, arg4, arg5);

    /// <summary>
    /// Six arguments is the upper limit; a seventh would need a new record class and Fire overload
    /// as well as these three methods.
    /// </summary>
    public static void Subscribe<T1, T2, T3, T4, T5, T6>(string eventName, Action<T1, T2, T3, T4, T5, T6>? handler) =>
        SubscribeInternal(eventName, new InvokableAction<T1, T2, T3, T4, T5, T6>(handler));

    public static void Unsubscribe<T1, T2, T3, T4, T5, T6>(string eventName, Action<T1, T2, T3, T4, T5, T6>? handler) =>
        UnsubscribeInternal<InvokableAction<T1, T2, T3, T4, T5, T6>>(eventName, handler);

    public static void Execute<T1, T2, T3, T4, T5, T6>(string eventName, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6) =>
        Fire<T1, T2, T3, T4, T5, T6>(GetActionsByName(eventName), arg1, arg2, arg3, arg4, arg5, arg6);
}
