/*
 * Forwards subscribing, unsubscribing and firing by key to the overloads of the same class that
 * take the event's name as a string. Only the key's name is handed on, so two key objects with
 * equal names and argument types lead to the same by-name call. The three operations exist for
 * zero to four arguments, each with and without a target object, and nothing is stored here. The
 * remaining Execute overloads turn a miswritten call into a compile error.
 */
namespace CoreKit;

// The typed forms: a key carries the name and the argument types, so firer and subscriber agree by construction.
public static partial class EventHandler
{
    /// <summary>
    /// A string does not convert to BusEvent, so passing key.Name selects the by-name overload
    /// instead of calling this method again. A null key throws at key.Name, before that overload
    /// runs; a null handler is passed on as it is.
    /// </summary>
    public static void Subscribe(BusEvent key, Action? handler) => Subscribe(key.Name, handler);

    public static void Unsubscribe(BusEvent key, Action? handler) => Unsubscribe(key.Name, handler);

    public static void Execute(BusEvent key) => Execute(key.Name);

    public static void Subscribe(object target, BusEvent key, Action? handler) => Subscribe(target, key.Name, handler);

    public static void Unsubscribe(object target, BusEvent key, Action? handler) => Unsubscribe(target, key.Name, handler);

    public static void Execute(object target, BusEvent key) => Execute(target, key.Name);

    /// <summary>
    /// T1 is fixed by the key, so a lambda or method group needs no type arguments: with
    /// CharacterIsGroundedChanged the lambda's parameter is a bool.
    /// </summary>
    public static void Subscribe<T1>(BusEvent<T1> key, Action<T1>? handler) => Subscribe<T1>(key.Name, handler);

    public static void Unsubscribe<T1>(BusEvent<T1> key, Action<T1>? handler) => Unsubscribe<T1>(key.Name, handler);

    /// <summary>
    /// The key decides T1 and the argument is converted to it. Firing HeightChangeAdjustHeight with
    /// the literal 1 hands on a float 1, where inference from the literal alone would give int.
    /// </summary>
    public static void Execute<T1>(BusEvent<T1> key, T1 arg1) => Execute<T1>(key.Name, arg1);

    public static void Subscribe<T1>(object target, BusEvent<T1> key, Action<T1>? handler) => Subscribe<T1>(target, key.Name, handler);

    public static void Unsubscribe<T1>(object target, BusEvent<T1> key, Action<T1>? handler) => Unsubscribe<T1>(target, key.Name, handler);

    public static void Execute<T1>(object target, BusEvent<T1> key, T1 arg1) => Execute<T1>(target, key.Name, arg1);

    public static void Subscribe<T1, T2>(BusEvent<T1, T2> key, Action<T1, T2>? handler) => Subscribe<T1, T2>(key.Name, handler);

    public static void Unsubscribe<T1, T2>(BusEvent<T1, T2> key, Action<T1, T2>? handler) => Unsubscribe<T1, T2>(key.Name, handler);

    /// <summary>
    /// Only types are checked: when T1 and T2 are the same, swapped arguments still compile.
    /// </summary>
    public static void Execute<T1, T2>(BusEvent<T1, T2> key, T1 arg1, T2 arg2) => Execute<T1, T2>(key.Name, arg1, arg2);

    public static void Subscribe<T1, T2>(object target, BusEvent<T1, T2> key, Action<T1, T2>? handler) => Subscribe<T1, T2>(target, key.Name, handler);

    public static void Unsubscribe<T1, T2>(object target, BusEvent<T1, T2> key, Action<T1, T2>? handler) => Unsubscribe<T1, T2>(target, key.Name, handler);

    public static void Execute<T1, T2>(object target, BusEvent<T1, T2> key, T1 arg1, T2 arg2) => Execute<T1, T2>(target, key.Name, arg1, arg2);

    public static void Subscribe<T1, T2, T3>(BusEvent<T1, T2, T3> key, Action<T1, T2, T3>? handler) => Subscribe<T1, T2, T3>(key.Name, handler);

    public static void Unsubscribe<T1, T2, T3>(BusEvent<T1, T2, T3> key, Action<T1, T2, T3>? handler) => Unsubscribe<T1, T2, T3>(key.Name, handler);

    /// <summary>
    /// Null arguments work because the types come from the key: CharacterHeal can be fired with 5,
    /// null, null, though null alone gives inference nothing to go on.
    /// </summary>
    public static void Execute<T1, T2, T3>(BusEvent<T1, T2, T3> key, T1 arg1, T2 arg2, T3 arg3) => Execute<T1, T2, T3>(key.Name, arg1, arg2, arg3);

    public static void Subscribe<T1, T2, T3>(object target, BusEvent<T1, T2, T3> key, Action<T1, T2, T3>? handler) => Subscribe<T1, T2, T3>(target, key.Name, handler);

    public static void Unsubscribe<T1, T2, T3>(object target, BusEvent<T1, T2, T3> key, Action<T1, T2, T3>? handler) => Unsubscribe<T1, T2, T3>(target, key.Name, handler);

    public static void Execute<T1, T2, T3>(object target, BusEvent<T1, T2, T3> key, T1 arg1, T2 arg2, T3 arg3) => Execute<T1, T2, T3>(target, key.Name, arg1, arg2, arg3);

    public static void Subscribe<T1, T2, T3, T4>(BusEvent<T1, T2, T3, T4> key, Action<T1, T2, T3, T4>? handler) => Subscribe<T1, T2, T3, T4>(key.Name, handler);

    public static void Unsubscribe<T1, T2, T3, T4>(BusEvent<T1, T2, T3, T4> key, Action<T1, T2, T3, T4>? handler) => Unsubscribe<T1, T2, T3, T4>(key.Name, handler);

    public static void Execute<T1, T2, T3, T4>(BusEvent<T1, T2, T3, T4> key, T1 arg1, T2 arg2, T3 arg3, T4 arg4) => Execute<T1, T2, T3, T4>(key.Name, arg1, arg2, arg3, arg4);

    public static void Subscribe<T1, T2, T3, T4>(object target, BusEvent<T1, T2, T3, T4> key, Action<T1, T2, T3, T4>? handler) => Subscribe<T1, T2, T3, T4>(target, key.Name, handler);

    public static void Unsubscribe<T1, T2, T3, T4>(object target, BusEvent<T1, T2, T3, T4> key, Action<T1, T2, T3, T4>? handler) => Unsubscribe<T1, T2, T3, T4>(target, key.Name, handler);

    /// <summary>
    /// An event with five arguments would need its own key class, these six methods and a guard
    /// like those below.
    /// </summary>
    public static void Execute<T1, T2, T3, T4>(object target, BusEvent<T1, T2, T3, T4> key, T1 arg1, T2 arg2, T3 arg3, T4 arg4) => Execute<T1, T2, T3, T4>(target, key.Name, arg1, arg2, arg3, arg4);

    // A key followed by a text would otherwise bind to the by-name form on a target (the key taken for the target,
    // the text for a name) and compile. These catch it; a key whose first argument is a text still binds to its
    // own form, which the compiler prefers to these (no params array to expand).
    private const string KeyIsNoTarget = "A bus event key is fired with its own argument types; it is no target and a text is no event name here.";

    /// <summary>
    /// Wins over the form with an object target because BusEvent is the more specific type for the
    /// first argument. The attribute stops compiled calls; the throw covers a call made through
    /// reflection.
    /// </summary>
    [Obsolete(KeyIsNoTarget, error: true)]
    public static void Execute(BusEvent key, string text, params object?[] more) => throw new InvalidOperationException(KeyIsNoTarget);

    /// <summary>
    /// Catches a BusEvent&lt;float&gt; fired with a text: T1 is float, the text does not convert,
    /// and the typed form drops out.
    /// </summary>
    [Obsolete(KeyIsNoTarget, error: true)]
    public static void Execute<T1>(BusEvent<T1> key, string text, params object?[] more) => throw new InvalidOperationException(KeyIsNoTarget);

    /// <summary>
    /// Also catches a key whose first argument is a text when the second argument was forgotten.
    /// </summary>
    [Obsolete(KeyIsNoTarget, error: true)]
    public static void Execute<T1, T2>(BusEvent<T1, T2> key, string text, params object?[] more) => throw new InvalidOperationException(KeyIsNoTarget);

    [Obsolete(KeyIsNoTarget, error: true)]
    public static void Execute<T1, T2, T3>(BusEvent<T1, T2, T3> key, string text, params object?[] more) => throw new InvalidOperationException(KeyIsNoTarget);

    [Obsolete(KeyIsNoTarget, error: true)]
    public static void Execute<T1, T2, T3, T4>(BusEvent<T1, T2, T3, T4> key, string text, params object?[] more) => throw new InvalidOperationException(KeyIsNoTarget);
}
