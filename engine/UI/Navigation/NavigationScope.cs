namespace Engine.UI;

/// <summary>
/// A group of controls the keys and the pad move between: a window, a menu screen, a HUD. Only the topmost
/// shown scope takes them (by canvas sort order, then drawing order); the controls of a scope inside it belong
/// to that one. It remembers the control focused last, so coming back to it returns there.
/// </summary>
public sealed class NavigationScope : Behaviour
{
    public NavigationEntry Entry { get; set; } = NavigationEntry.Automatic;

    /// <summary>The control focused first when the scope takes the keys; the first in reading order when none (or it cannot be focused).</summary>
    public Component? DefaultTarget { get; set; }

    /// <summary>For an <see cref="NavigationEntry.OnRequest"/> scope: whether the player entered it.</summary>
    public bool Entered { get; internal set; }

    /// <summary>The control focused last in this scope.</summary>
    public Component? LastFocused { get; internal set; }

    internal bool TakesInput => Entry == NavigationEntry.Automatic || Entered;

    protected override void OnEnable() => SceneObject.World.GetSystem<UISystem>().Navigation.Register(this);

    protected override void OnDisable()
    {
        Entered = false;
        SceneObject.World.GetSystem<UISystem>().Navigation.Unregister(this);
    }
}
