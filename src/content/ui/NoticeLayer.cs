using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The notices above everything else, in the menu as in a match: the banner that says progress cannot be saved, and the one that says a web page could not be opened.</summary>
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
        WebLinkBanner(layer);
    }

    /// <summary>Low in the middle, clear of the data-folder banner at the top and of the windows' buttons.</summary>
    private static void WebLinkBanner(RectTransform layer)
    {
        Image panel = UIFactory.CreatePanel(layer, "Web Link Banner", UIPalette.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, 180f), new Vector2(980f, 56f));
        Text text = UIPieces.Label(panel.Transform, "Message", UIWebLinkNotice.Message, 26f, UIPalette.Text, TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        layer.SceneObject.AddComponent<UIWebLinkNotice>().m_Banner = panel.SceneObject;
    }
}
