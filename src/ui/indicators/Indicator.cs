using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One marked place on the HUD: the point is <see cref="Target"/>'s position plus <see cref="Offset"/>. The
/// off-screen indicator moves it every frame and switches between the marker (place in view) and the arrow
/// (place off screen), with the distance in whole metres in <see cref="m_Text"/>.
/// </summary>
public sealed class Indicator : Behaviour
{
    public Text? m_Text;
    public RectTransform? m_Arrow;
    public SceneObject? m_Image;

    // "0 m" … "999 m", made on first use so that a walk builds each distance text once.
    private static readonly string?[] DistanceTexts = new string?[1000];

    private int m_ShownMetres = -1;

    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; }

    /// <summary>The text shown for <paramref name="metres"/>; empty when it is not a number.</summary>
    public static string DistanceText(float metres)
    {
        if (float.IsNaN(metres))
        {
            return string.Empty;
        }
        int whole = (int)MathF.Floor(MathF.Max(0f, MathF.Min(metres, int.MaxValue)));
        if (whole < DistanceTexts.Length)
        {
            return DistanceTexts[whole] ??= Format(whole);
        }
        return Format(whole);
    }

    private static string Format(int whole) => whole.ToString(CultureInfo.InvariantCulture) + " m";

    public void SetTarget(Transform? target, Vector3 offset)
    {
        Target = target;
        Offset = offset;
    }

    /// <summary>Shows the distance; the text changes only when the whole number does.</summary>
    internal void ShowDistance(float metres)
    {
        int whole = float.IsNaN(metres) ? -2 : (int)MathF.Floor(MathF.Max(0f, MathF.Min(metres, int.MaxValue)));
        if (whole == m_ShownMetres || m_Text is null)
        {
            return;
        }
        m_ShownMetres = whole;
        m_Text.Content = DistanceText(metres);
    }

    /// <summary>Marker in view, arrow off screen.</summary>
    internal void ShowOnScreen(bool onScreen)
    {
        if (m_Image.IsAlive() && m_Image.ActiveSelf != onScreen)
        {
            m_Image.SetActive(onScreen);
        }
        if (m_Arrow.IsAlive() && m_Arrow.SceneObject.ActiveSelf == onScreen)
        {
            m_Arrow.SceneObject.SetActive(!onScreen);
        }
    }
}
