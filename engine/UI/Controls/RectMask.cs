namespace Engine.UI;

/// <summary>
/// Clips its object's children to its rectangle: what lies outside is neither drawn nor hit by the pointer
/// (a scroll view's viewport). Switching it on or off changes the canvases' look.
/// </summary>
public sealed class RectMask : Behaviour
{
    protected override void OnEnable() => UISystem.MarkDrawDirty();

    protected override void OnDisable() => UISystem.MarkDrawDirty();
}
