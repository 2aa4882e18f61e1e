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
        UIDataFolderBanner banner = layer.SceneObject.AddComponent<UIDataFolderBanner>();
        banner.m_Text = Banner(layer, banner, "Data Folder Banner", UIDataFolderBanner.Message, new Vector2(0.5f, 0f), 150f);
        // Low in the middle, clear of the data-folder banner at the top and of the windows' buttons.
        Banner(layer, layer.SceneObject.AddComponent<UIWebLinkNotice>(), "Web Link Banner", UIWebLinkNotice.Message, new Vector2(0.5f, 1f), 180f);
    }

    /// <summary>A hidden solid panel (readable over a window) with one line of text, <paramref name="inset"/> in from the middle of the top or bottom edge; it takes no clicks.</summary>
    private static Text Banner(RectTransform layer, UITimedBanner owner, string name, string message, Vector2 edge, float inset)
    {
        Image panel = UIFactory.CreatePanel(layer, name, UIPalette.PanelSolid);
        panel.RaycastTarget = false;
        panel.RectTransform.Pin(edge, new Vector2(0f, inset), new Vector2(980f, 56f));
        Text text = UIPieces.Label(panel.Transform, "Message", message, 26f, UIPalette.Text, TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        owner.m_Banner = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return text;
    }
}
