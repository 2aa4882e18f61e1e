using Game.UI;
using System.Numerics;
using Engine;
using Engine.UI;
using KnuckleGym.Content.UI;
using Monetization;

namespace KnuckleGym.Content.Monetization;

/// <summary>The HUD's social buttons on the right edge: the heart (rate the game) and share, each with its count under it.</summary>
internal static class HudSocialPieces
{
    public const string ShareMessage = "I am training in KnuckleGym! Can you beat my strength? ";
    private const float Size = 84f;

    /// <summary>The column's top: below the top-right row, the pets button under it and the pets caption.</summary>
    private const float Top = 370f;

    public static Share_Heart Build(RectTransform hud, UISharePanel panel)
    {
        RectTransform column = UIFactory.CreateObject("Social", hud);
        // Under the pets button and its caption, from the top: at a large interface size the screen's middle comes too high.
        column.Pin(new Vector2(1f, 0f), new Vector2(36f, Top), new Vector2(Size, 2f * Size + 90f));
        Share_Heart social = column.SceneObject.AddComponent<Share_Heart>();
        column.SceneObject.AddComponent<WorldLabelExclusion>();
        (social.heartButton, social.heart_Count) = Button(column, "Heart Button", IconShape.Heart, UIPalette.Danger, 0f);
        (social.shareButton, social.share_Count) = Button(column, "Share Button", IconShape.Arrow, UIPalette.Teal, Size + 90f);
        social.share_msg = ShareMessage;
        social.m_SharePanel = panel;
        return social;
    }

    private static (Button Button, Text Count) Button(RectTransform column, string name, IconShape icon, Color color, float top)
    {
        RoundButtonParts round = UIPieces.RoundButton(column, name, SpriteFactory.IconSprite(icon), color, Size);
        round.Root.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(Size));
        Text count = UIPieces.Label(round.Root, "Count", string.Empty, 24f, UIPalette.Text, TextAnchor.UpperCenter);
        // Hangs from the button's lower edge, 6 below it and 40 wider (124 in all), and fits in
        // the 90 gap.
        count.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(40f, 30f));
        return (round.Button, count);
    }
}
