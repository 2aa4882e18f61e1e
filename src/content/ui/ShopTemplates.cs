/*
 * Builds the card that the shop's grid repeats and registers it as a template under a resource
 * path. Register hands BuildSkinItem to the template factory; BuildSkinItem lays out the card,
 * calls PriceBadge and WearingMarker for the two composite parts, and passes the references to the
 * UISkinShopScrollItem on the card's root. Register has to run before ShopWindowBuilder builds a
 * skin page, because the page loads the template by that path.
 */
using Game.UI;
using System.Numerics;
using Engine;
using Engine.UI;
using Skins;

namespace KnuckleGym.Content.UI;

/// <summary>The shop's run-time pieces: one skin of the list (a card with the icon, the name, and the price badge or the "wearing" marker).</summary>
internal static class ShopTemplates
{
    public const string SkinItemPath = "UI/Shop/Skin Item";
    public const string WearingLabel = "WEARING";
    public const string OwnedLabel = "OWNED";
    /// <summary>
    /// Also the cell size of the shop's grid, so the fixed offsets below have to fit within 232 by
    /// 300 units.
    /// </summary>
    public static readonly Vector2 SkinItemSize = new(232f, 300f);

    public static void Register(World world) =>
        world.Resources.Register(SkinItemPath, UIFactory.CreateTemplate("Skin Item", BuildSkinItem));

    private static void BuildSkinItem(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = SkinItemSize;
        Image background = root.AddComponent<Image>();
        background.Sprite = SpriteFactory.RoundedPanel;
        background.Type = ImageType.Sliced;
        background.Color = UIPalette.PanelHeader;
        Button button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        Image icon = UIFactory.CreateImage(rect, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        // Y runs down from the card's top edge: the icon covers 14 to 184, the name 190 to 226,
        // and the strip at the bottom 236 to 284 (300 - 16 - 48).
        icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(170f));
        Text name = UIPieces.Label(rect, "Name", string.Empty, 28f, UIPalette.Text, TextAnchor.MiddleCenter);
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(216f, 36f));
        // This label, the price badge and the wearing marker occupy the same rectangle, so no more
        // than one should be active at a time or they draw over one another.
        Text owned = UIPieces.Label(rect, "Owned", OwnedLabel, 24f, UIPalette.TextSoft, TextAnchor.MiddleCenter);
        owned.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(200f, 48f));

        UISkinShopScrollItem item = root.AddComponent<UISkinShopScrollItem>();
        item.m_BackgroundImage = background;
        item.m_IconImage = icon;
        item.m_NameText = name;
        (item.m_PriceObject, item.m_PriceText) = PriceBadge(rect);
        item.m_SelectedObject = WearingMarker(rect);
        item.m_OwnedObject = owned.SceneObject;
    }

    private static (SceneObject Badge, Text Price) PriceBadge(RectTransform item)
    {
        Image badge = UIFactory.CreatePanel(item, "Price", Color.FromBytes(70, 56, 24));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(200f, 48f));
        Image coin = UIFactory.CreateImage(badge.Transform, "Coin", SpriteFactory.IconSprite(IconShape.Coin), UIPalette.Gold);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(38f));
        Text price = UIPieces.Label(badge.Transform, "Value", "0", 30f, UIPalette.Gold, TextAnchor.MiddleCenter);
        // The text area runs from 44 to 192 and is centred on 118, while the coin covers 28 to 66,
        // so a price stays clear of the coin up to about 104 units wide.
        price.RectTransform.Inset(44f, 0f, 8f, 0f);
        return (badge.SceneObject, price);
    }

    private static SceneObject WearingMarker(RectTransform item)
    {
        Image marker = UIFactory.CreatePanel(item, "Selected", UIPalette.Play);
        marker.RaycastTarget = false;
        marker.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(200f, 48f));
        Image check = UIFactory.CreateImage(marker.Transform, "Check", SpriteFactory.IconSprite(IconShape.Check), Color.White);
        check.RaycastTarget = false;
        check.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(32f));
        // The word fills the space right of the check; a little smaller, it keeps clear of the check.
        Text label = UIPieces.Label(marker.Transform, "Label", WearingLabel, 24f, Color.White, TextAnchor.MiddleCenter);
        label.RectTransform.Inset(50f, 0f, 4f, 0f);
        return marker.SceneObject;
    }
}
