namespace Engine.UI;

/// <summary>When a <see cref="NavigationScope"/> takes the keys and the pad.</summary>
public enum NavigationEntry
{
    /// <summary>Whenever it is shown (a window, a menu screen).</summary>
    Automatic,

    /// <summary>Only once entered with Tab or the pad's Start, until left with Esc or the pad's B (the buttons of an in-game HUD, whose arrows walk).</summary>
    OnRequest,
}
