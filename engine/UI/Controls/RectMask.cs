namespace Engine.UI;

/// <summary>
/// Clips its object's children to its rectangle: what lies outside is neither drawn nor hit by the pointer
/// (a scroll view's viewport). It has no hooks of its own.
/// </summary>
public sealed class RectMask : Behaviour
{
}
