namespace Engine.UI;

/// <summary>
/// A control the keys and the pad can reach (see <see cref="UINavigation"/>): a component on a UI object. The
/// controls inside a target are parts of it and are not reached on their own.
/// </summary>
public interface INavigationTarget
{
    /// <summary>Whether it takes the focus now (a greyed-out control does not).</summary>
    bool CanNavigate { get; }

    /// <summary>Enter, Space or the pad's A on the focused control: what a click does.</summary>
    void OnSubmit();

    /// <summary>Left (−1) or right (+1) on the focused control; true when it used the step (a slider, a selector), false to move the focus instead.</summary>
    bool OnAdjust(int step);
}
