namespace Engine.UI;

/// <summary>The rules a world label follows with its distance to the camera and its place on the screen.</summary>
public static class WorldLabelFade
{
    /// <summary>1 up to the fade's start, 0 from the hide distance on, a straight line between.</summary>
    public static float Alpha(WorldLabel label, float distance)
    {
        float start = label.FadeStartDistance;
        float end = MathF.Max(start + 1e-3f, label.HideDistance);
        return Mathf.Clamp01((end - distance) / (end - start));
    }

    /// <summary>
    /// Nearer than the near distance the label shrinks in proportion, keeping the size it has on the screen at
    /// the near distance; past the fade's start it shrinks towards <see cref="WorldLabel.FarScale"/>.
    /// </summary>
    public static float Scale(WorldLabel label, float distance)
    {
        if (distance < label.NearDistance)
        {
            return MathF.Max(0.05f, distance / label.NearDistance);
        }
        float faded = 1f - Alpha(label, distance);
        return 1f + (label.FarScale - 1f) * faded;
    }

    /// <summary>How far (pixels) a label may reach into what it keeps clear of: the anti-aliased edges.</summary>
    public const float Sliver = 2f;

    /// <summary>
    /// Whether a label's screen rectangle may show beside <paramref name="cover"/> (an exclusion, or a nearer label):
    /// 1 while they meet by no more than a sliver, 0 beyond, so a label never reads partly under a HUD panel or
    /// another label.
    /// </summary>
    public static float Uncovered(Rect label, Rect cover)
    {
        if (label.Width <= 0f || label.Height <= 0f || !label.Overlaps(cover))
        {
            return 1f;
        }
        Rect overlap = label.Intersect(cover);
        return overlap.Width > Sliver && overlap.Height > Sliver ? 0f : 1f;
    }
}
