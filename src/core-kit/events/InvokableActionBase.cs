namespace CoreKit;

/// <summary>
/// Base of the event bus's subscription records. A record's exact class (its arity and type arguments) is its
/// signature: firing reaches only records of the same signature as the call.
/// </summary>
public abstract class InvokableActionBase
{
    /// <summary>The stored handler; null when the handler is empty.</summary>
    internal abstract Delegate? Handler { get; }

    /// <summary>
    /// Handlers are equal when they bind the same receiver and the same function, whether or not they are the
    /// same delegate object; two empty handlers are equal.
    /// </summary>
    internal bool HandlerEquals(Delegate? given) => Equals(Handler, given);
}
