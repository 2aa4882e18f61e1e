namespace CoreKit;

/// <summary>A subscription record for handlers without arguments.</summary>
public sealed class InvokableAction : InvokableActionBase
{
    public InvokableAction(Action? action) => Action = action;

    /// <summary>The subscribed handler; may be empty.</summary>
    public Action? Action { get; }

    internal override Delegate? Handler => Action;

    /// <summary>True when <paramref name="action"/> binds the same receiver and function as the stored handler.</summary>
    public bool IsActionEqual(Action? action) => HandlerEquals(action);

    /// <summary>Calls the stored handler, if any.</summary>
    public void Execute() => Action?.Invoke();
}
