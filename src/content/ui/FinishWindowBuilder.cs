/*
 * Builds the full-screen window that announces a rebirth and returns its component with the close
 * button wired in. The veil is created before the panel, so it lies behind it, and the panel's
 * pieces are stacked by fixed offsets that have to fit its height of 600. Nothing here resets
 * skills or hides the window.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The finish window: a gold "REBIRTH!" banner, a trophy, what happened, and the button that starts again.</summary>
internal static class FinishWindowBuilder
{
    public const string Heading = "REBIRTH!";
    /// <summary>
    /// The line break is part of the text, and the label's box of 110 has to hold both lines at
    /// size 36.
    /// </summary>
    public const string Message = "Your strength broke every limit!\nAll skills start again from zero in the first gym.";
    public const string CloseLabel = "START AGAIN";

    public static UIFinishWindow Build(Transform windows)
    {
        RectTransform root = UIFactory.CreateObject("Finish Window", windows).Stretch();
        UIPieces.Veil(root, UIPalette.Dim);
        Image panel = UIFactory.CreatePanel(root, "Panel", UIPalette.PanelSolid);
        panel.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 600f));
        Image banner = UIFactory.CreatePanel(panel.Transform, "Banner", UIPalette.Gold);
        banner.RaycastTarget = false;
        // Anchored to both top corners, so the banner follows the panel's width and only its
        // height of 130 is fixed.
        banner.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 130f));
        Text heading = UIPieces.Label(banner.Transform, "Heading", Heading, 78f, Color.White, TextAnchor.MiddleCenter);
        heading.EffectColor = IconPainter.Darker(UIPalette.Gold, 0.45f);
        heading.RectTransform.Stretch();
        Image trophy = UIFactory.CreateImage(panel.Transform, "Trophy", Resources.Load<Sprite>(SkillIcons.FightPointsPath), Color.White);
        trophy.RaycastTarget = false;
        trophy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(150f));
        Text message = UIPieces.Label(panel.Transform, "Message", Message, 36f, UIPalette.Text, TextAnchor.MiddleCenter, FontStyle.Normal);
        // The message spans 322 to 432 from the top: 12 under the trophy, which ends at 160 + 150
        // = 310, and 14 above the button, which starts at 600 - 44 - 110 = 446.
        message.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 322f), new Vector2(800f, 110f));
        Button close = UIPieces.PillButton(panel.Transform, "Start Again Button", CloseLabel, UIPalette.Play, new Vector2(440f, 110f), 48f);
        ((RectTransform)close.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(440f, 110f));
        UIFinishWindow window = root.SceneObject.AddComponent<UIFinishWindow>();
        window.m_CloseButton = close;
        // Gives the window a key scope of its own with the close button as its control.
        UIPieces.KeyScope(root, close);
        return window;
    }
}
