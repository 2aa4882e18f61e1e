using System.Numerics;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Lines up an icon and a text of a world-space info panel as one row centred on the row's point, the icon
/// on the viewer's left. Panels face the camera with their forward axis, so the viewer's left is local +X.
/// </summary>
public static class InfoRowLayout
{
    /// <summary>Places <paramref name="icon"/> and <paramref name="text"/> (anchored in its middle) on the row at local height <paramref name="y"/>.</summary>
    public static void Place(SpriteRenderer icon, TextMesh text, float y, float gap)
    {
        float iconWidth = icon.WorldSize.X;
        float textWidth = text.Layout.Width * text.CharacterSize / TextMesh.LayoutFontSize;
        float row = iconWidth + gap + textWidth;
        // Measured along the viewer's right: the row runs from -row/2 to +row/2.
        float iconCenter = -row * 0.5f + iconWidth * 0.5f;
        float textCenter = row * 0.5f - textWidth * 0.5f;
        icon.Transform.LocalPosition = new Vector3(-iconCenter, y, icon.Transform.LocalPosition.Z);
        text.Transform.LocalPosition = new Vector3(-textCenter, y, text.Transform.LocalPosition.Z);
    }
}
