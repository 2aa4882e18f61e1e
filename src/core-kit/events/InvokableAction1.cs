namespace CoreKit;

/// <summary>A subscription record for handlers of 1 argument.</summary>
public sealed class InvokableAction<T1> : InvokableActionBase
{
    public InvokableAction(Action<T1>? action) => Action = action;

    /// <summary>The subscribed handler; may be empty.</summary>
    public Action<T1>? Action { get; }

    internal override Delegate? Handler => Action;

    /// <summary>True when <paramref name="action"/> binds the same receiver and function as the stored handler.</summary>
    public bool IsActionEqual(Action<T1>? action) => HandlerEquals(action);

    /// <summary>Calls the stored handler, if any.</summary>
    public void Execute(T1 arg1) => Action?.Invoke(arg1);
}
