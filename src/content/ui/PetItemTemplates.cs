/*
 * Builds the two pet cards as templates and registers them under fixed paths, from which the pet
 * windows load them. Both builders size the root, add their item component and let Card create the
 * common pieces and store them in that component. Each then adds what only its own card has.
 * Register must run before the windows are built, since they load the templates by these paths.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using KnuckleGym.Content.Pets;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The list items of the pet windows: a card with the pet's icon on a disc of its rarity colour, its name and
/// its boost; the shop's card adds the chance, the pet window's card is a button with an "EQUIPPED" ribbon.
/// </summary>
internal static class PetItemTemplates
{
    public const string ShopItemPath = "UI/Pet Shop Item";
    public const string EquipItemPath = "UI/Pet Equip Item";
    /// <summary>
    /// The windows use these sizes as grid cell sizes too, so a change here also alters how many
    /// cards fit in a row.
    /// </summary>
    public static readonly Vector2 ShopCardSize = new(196f, 300f);
    public static readonly Vector2 EquipCardSize = new(170f, 236f);

    public static void Register(World world)
    {
        world.Resources.Register(ShopItemPath, UIFactory.CreateTemplate("Pet Shop Item", BuildShopItem));
        world.Resources.Register(EquipItemPath, UIFactory.CreateTemplate("Pet Equip Item", BuildEquipItem));
    }

    private static void BuildShopItem(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = ShopCardSize;
        UIPetShopItem item = root.AddComponent<UIPetShopItem>();
        // The item component has to exist before this call, because Card writes its fields.
        Card(rect, item, ShopCardSize, 130f);
        Text chance = UIPieces.Label(rect, "Chance", "0%", 30f, UIPalette.Text, TextAnchor.MiddleCenter);
        // Stretched between the left and right edges, so the width is the card's less 16: 196 - 16
        // = 180. It sits 8 above the bottom edge.
        chance.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(-16f, 40f));
        item.m_ProbabilityText = chance;
    }

    private static void BuildEquipItem(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = EquipCardSize;
        Button button = root.AddComponent<Button>();
        UIPetEquipItem item = root.AddComponent<UIPetEquipItem>();
        Image background = Card(rect, item, EquipCardSize, 110f);
        // The root has no image of its own, so the button uses the card's panel as its graphic.
        button.TargetGraphic = background;
        Image ribbon = UIFactory.CreatePanel(rect, "Equipped", UIPalette.Play);
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(-12f, 30f));
        Text mark = UIPieces.Label(ribbon.Transform, "Label", "EQUIPPED", 20f, Color.White, TextAnchor.MiddleCenter);
        mark.RectTransform.Stretch();
        // The item gets the whole ribbon, label included, so both can be switched as one.
        item.m_EquippedContent = ribbon.Transform;
    }

    /// <summary>The shared card: a dark panel, the rarity disc with the icon, the name and the boost.</summary>
    private static Image Card(RectTransform rect, UIPetItem item, Vector2 size, float iconSize)
    {
        Image background = UIFactory.CreatePanel(rect, "Card", UIPalette.PanelHeader);
        background.RectTransform.Stretch();
        Image rarity = UIFactory.CreateImage(rect, "Rarity", SpriteFactory.SoftBlob, Color.White);
        rarity.RaycastTarget = false;
        rarity.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(iconSize * 1.25f));
        Image icon = UIFactory.CreateImage(rect, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // The disc is 1.25 times the icon, so the icon starts an eighth of its size lower to share
        // its centre. With 110, the disc is 137.5 wide and the icon starts at 16 + 13.75 = 29.75;
        // both centres lie at 84.75.
        icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f + iconSize * 0.125f), new Vector2(iconSize));
        Text name = UIPieces.Label(rect, "Name", string.Empty, 22f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Normal);
        name.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, iconSize * 1.25f + 18f), new Vector2(-12f, 30f));
        Text boost = UIPieces.Label(rect, "Boost", "+0", 34f, UIPalette.Gain, TextAnchor.MiddleCenter);
        // Rows follow the disc: with an icon of 130, the name covers 180.5 to 210.5 and the boost
        // 212.5 to 252.5 of the shop card's 300. A larger icon pushes both down towards the
        // chance.
        boost.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, iconSize * 1.25f + 50f), new Vector2(-12f, 40f));
        item.m_IconImage = icon;
        item.m_RarityImage = rarity;
        item.m_NameText = name;
        item.m_TitleText = boost;
        item.m_PlaceholderIcon = Resources.Load<Sprite>(PetContent.PlaceholderIconPath);
        return background;
    }
}
