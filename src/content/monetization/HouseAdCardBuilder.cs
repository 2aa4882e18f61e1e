/*
 * Builds the object tree of the ad that MonetizationContent registers as the House Ad template and
 * hands to HouseAdMediation. Build works from the back forwards: canvas and veil, card, banner
 * strip, body, then the close button. Heading, message, picture and countdown start without
 * content. The HouseAdCard added at the end receives references to them, so they must exist before
 * it is wired.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using KnuckleGym.Content.UI;
using Monetization;

namespace KnuckleGym.Content.Monetization;

/// <summary>The house ad: a full-screen canvas over everything, a dark veil and a card with an "AD" badge, the picture, the heading, the message, the countdown and the close cross.</summary>
internal static class HouseAdCardBuilder
{
    public const string Sponsor = "KnuckleGym";
    public const string Badge = "AD";

    public static void Build(SceneObject root)
    {
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = MonetizationContent.HouseAdSortOrder;
        UIPieces.KeepsWhole(canvas);
        // The cast needs a root that already has a RectTransform; a plain scene object's transform
        // would throw here.
        var rect = (RectTransform)root.Transform;
        Image veil = UIPieces.Veil(rect, new Color(0.01f, 0.01f, 0.04f, 0.88f));
        veil.RectTransform.Stretch();
        Image card = UIFactory.CreatePanel(rect, "Card", UIPalette.PanelSolid);
        card.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1100f, 660f));
        Image banner = UIFactory.CreatePanel(card.Transform, "Banner", UIPalette.Orange);
        banner.RaycastTarget = false;
        // Anchored to both top corners, so the zero width adds nothing to the card's 1100 and only
        // the height of 110 is set.
        banner.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 110f));
        Text sponsor = UIPieces.Label(banner.Transform, "Sponsor", Sponsor, 54f, Color.White, TextAnchor.MiddleLeft);
        sponsor.RectTransform.Inset(140f, 0f, 200f, 0f);
        Image badge = UIFactory.CreatePanel(banner.Transform, "Badge", Color.White);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(84f, 52f));
        Text badgeText = UIPieces.Label(badge.Transform, "Text", Badge, 32f, UIPalette.Orange, TextAnchor.MiddleCenter);
        badgeText.RectTransform.Stretch();

        Image picture = UIFactory.CreateImage(card.Transform, "Picture", null, Color.White);
        picture.RaycastTarget = false;
        // Offsets run down from the card's top: picture 150 to 390, heading 410 to 480, message
        // 500 to 630, between the banner's end at 110 and the card's at 660.
        picture.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(240f));
        Text heading = UIPieces.Label(card.Transform, "Heading", string.Empty, 56f, UIPalette.Gold, TextAnchor.MiddleCenter);
        heading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 410f), new Vector2(1000f, 70f));
        Text message = UIPieces.Label(card.Transform, "Message", string.Empty, 36f, UIPalette.Text, TextAnchor.UpperCenter, FontStyle.Normal);
        message.Wrap = true;
        message.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 500f), new Vector2(960f, 130f));
        Text countdown = UIPieces.Label(banner.Transform, "Countdown", string.Empty, 32f, Color.White, TextAnchor.MiddleRight, FontStyle.Normal);
        // The right inset of 120 keeps the text off the close button, which takes up the last 92
        // units (20 margin + 72).
        countdown.RectTransform.Inset(560f, 0f, 120f, 0f);

        RoundButtonParts close = UIPieces.RoundButton(card.Transform, "Close Button", SpriteFactory.IconSprite(IconShape.Cross), UIPalette.Danger, 72f);
        // Centred in the banner's height, (110 - 72) / 2 = 19, though its parent is the card;
        // resize the two together.
        close.Root.Place(new Vector2(1f, 0f), new Vector2(-20f, 19f), new Vector2(72f));
        close.Button.Colors = close.Button.Colors with { Disabled = new Color(0.45f, 0.45f, 0.5f, 0.5f) };

        HouseAdCard ad = root.AddComponent<HouseAdCard>();
        ad.m_Heading = heading;
        ad.m_Message = message;
        ad.m_Picture = picture;
        ad.m_Countdown = countdown;
        ad.m_CloseButton = close.Button;
        // Keeps key navigation on the close button and away from the screens beneath.
        UIPieces.KeyScope(rect, close.Button);
    }
}
