namespace Engine.Tests.Core;

/// <summary>A behaviour whose update runs whatever the test gives it.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action? OnUpdateAction { get; set; }

    protected override void OnUpdate() => OnUpdateAction?.Invoke();
}
