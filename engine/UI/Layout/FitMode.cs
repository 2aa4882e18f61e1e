namespace Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes its rectangle to on one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
