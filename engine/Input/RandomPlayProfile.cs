namespace Engine.Input;

/// <summary>The names random play drives: the game tells the engine which axes and buttons it reads.</summary>
public sealed class RandomPlayProfile
{
    /// <summary>The walking stick's axes (−1 to 1).</summary>
    public required string MoveX { get; init; }
    public required string MoveY { get; init; }

    /// <summary>The look axes (per-frame deltas).</summary>
    public required string LookX { get; init; }
    public required string LookY { get; init; }

    /// <summary>Buttons tapped for one frame now and then (jump, interact, …).</summary>
    public IReadOnlyList<string> TapButtons { get; init; } = Array.Empty<string>();

    /// <summary>Buttons held down for a while and let go again (run, crouch, …).</summary>
    public IReadOnlyList<string> HeldButtons { get; init; } = Array.Empty<string>();

    /// <summary>Lines typed now and then (into whatever text field has focus, if any).</summary>
    public IReadOnlyList<string> Phrases { get; init; } = Array.Empty<string>();
}
