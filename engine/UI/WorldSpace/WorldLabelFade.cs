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

    /// <summary>How much of a label's screen rectangle may show over an exclusion: fully hidden once a sixth of it is covered, so a board never reads half under a HUD panel.</summary>
    public static float Uncovered(Rect label, Rect exclusion)
    {
        float area = label.Width * label.Height;
        if (area <= 0f || !label.Overlaps(exclusion))
        {
            return 1f;
        }
        Rect overlap = label.Intersect(exclusion);
        float covered = overlap.Width * overlap.Height / area;
        return Mathf.Clamp01(1f - 6f * covered);
    }
}
