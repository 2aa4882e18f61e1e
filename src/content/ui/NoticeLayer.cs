using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The notices above everything else, in the menu as in a match: the banner that says progress cannot be saved.</summary>
internal static class NoticeLayer
{
    public static void Build(RectTransform layer)
    {
        Image panel = UIFactory.CreatePanel(layer, "Data Folder Banner", UIPalette.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(980f, 56f));
        Text text = UIPieces.Label(panel.Transform, "Message", UIDataFolderBanner.Message, 26f, UIPalette.Text, TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        UIDataFolderBanner banner = layer.SceneObject.AddComponent<UIDataFolderBanner>();
        banner.m_Banner = panel.SceneObject;
        banner.m_Text = text;
        panel.SceneObject.SetActive(false);
    }
}
