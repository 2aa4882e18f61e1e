namespace Engine.UI;

/// <summary>
/// Marks the root of a world-space label (a board above a thing, a floating number): the text meshes and
/// sprites under it are drawn together, farther labels before nearer ones. It fades out between
/// <see cref="FadeStartDistance"/> and <see cref="HideDistance"/> from the camera (and is not drawn beyond),
/// shrinks a little as it fades, keeps its on-screen size when nearer than <see cref="NearDistance"/>, and
/// fades where it would cover a <see cref="WorldLabelExclusion"/> of the screen or lie under a nearer label.
/// It has no hooks of its own.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    /// <summary>Up to this distance the label is fully visible.</summary>
    public float FadeStartDistance { get; set; } = 8f;

    /// <summary>From this distance on the label is not drawn.</summary>
    public float HideDistance { get; set; } = 14f;

    /// <summary>Nearer than this the label shrinks with the distance, so it does not fill the view.</summary>
    public float NearDistance { get; set; } = 2f;

    /// <summary>The label's scale when it reaches <see cref="HideDistance"/> (1 at the fade's start).</summary>
    public float FarScale { get; set; } = 0.75f;

    /// <summary>Whether the label fades where it covers a screen exclusion (the HUD's counters).</summary>
    public bool AvoidsExclusions { get; set; } = true;

    /// <summary>Whether the label fades where a nearer label shown covers it.</summary>
    public bool KeepsClearOfNearer { get; set; } = true;
}
