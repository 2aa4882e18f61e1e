/*
 * Assembles the shop window's object tree under a given parent and wires its parts into the
 * UIShopWindow component that Build returns. Build first creates the preview stage, then the
 * panel, the header, the tabs, the buy button and the three pages, each through a helper that
 * either returns the reference the window needs or attaches its own component. Tabs and pages are
 * matched by ShopPage value, not by direct references. Both skin pages show the same stage texture
 * and share the single buy button, which belongs to the panel. The skin item template must be
 * registered before Build runs, since the skin pages load it.
 */
using Game.UI;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using KnuckleGym.Content.Animation;
using Skins;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The shop window: a header with the balance and a close cross, three tabs (skins, rivals, coins), and the
/// pages. A skin page shows the turning preview on the left (drag it to turn it), the buy button under it and
/// the grid of every skin on the right; the coins page says how coins are earned.
/// </summary>
internal static class ShopWindowBuilder
{
    public const string Title = "SHOP";
    public const string CoinsHeading = "How to earn coins";
    /// <summary>
    /// The amounts are plain text, not read from the reward rules, so a change to the payout has to
    /// be repeated here.
    /// </summary>
    public const string CoinsMessage =
        "Win fights to earn coins.\n" +
        "Every win pays 25 coins for the first fight spot of a gym, 50 for the second, 75 for the third, and so on.\n" +
        "Spend them on new looks in the SKINS tab.";
    public const string PreviewHint = "Drag to turn";
    public const string WornNote = "A new look is worn from your next entry to the gym.";

    private static readonly Vector2 PanelSize = new(1640f, 940f);
    /// <summary>
    /// Taken from the stage's texture size, so the picture keeps the proportions it was rendered
    /// in; the buy button and the skin grid are placed from it too.
    /// </summary>
    private static readonly Vector2 PreviewSize = new(ShopPreviewStage.TextureWidth, ShopPreviewStage.TextureHeight);
    /// <summary>
    /// The tabs start at 130 and are 80 tall, ending at 210, which leaves 20 units above the pages.
    /// </summary>
    private const float PageTop = 230f;

    public static UIShopWindow Build(Transform windows)
    {
        (SceneObject stage, Transform container, Texture view) = ShopPreviewStage.Build();
        RectTransform root = UIFactory.CreateObject("Shop Window", windows).Stretch();
        UIPieces.Veil(root, UIPalette.Dim);
        Image panel = UIFactory.CreatePanel(root, "Panel", UIPalette.PanelSolid);
        panel.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, PanelSize);
        UIShopWindow window = root.SceneObject.AddComponent<UIShopWindow>();
        root.SceneObject.AddComponent<Game.UI.UIWindowCancelKey>();
        window.m_PreviewStage = stage;
        window.m_PlayerSkinContainer = container;
        window.m_CloseButton = Header(panel.RectTransform);
        UIPieces.KeyScope(root, Tabs(panel.RectTransform));
        // Built before the pages because later siblings draw on top: the coins page's opaque
        // backing then covers this button, while the skin pages leave its spot free.
        window.m_PreviewBuyButton = PreviewBuyButton(panel.RectTransform);
        SkinPage(panel.RectTransform, ShopPage.PlayerCharacters, view);
        SkinPage(panel.RectTransform, ShopPage.EnemyCharacters, view);
        CoinsPage(panel.RectTransform);
        return window;
    }

    private static Button Header(RectTransform panel)
    {
        Image coin = UIFactory.CreateImage(panel, "Shop Icon", SpriteFactory.IconSprite(IconShape.Coin), UIPalette.Gold);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(Vector2.Zero, new Vector2(48f, 34f), new Vector2(76f));
        Text title = UIPieces.Label(panel, "Title", Title, 64f, UIPalette.Text);
        title.RectTransform.Place(Vector2.Zero, new Vector2(142f, 30f), new Vector2(400f, 80f));
        Balance(panel);
        RoundButtonParts close = UIPieces.RoundButton(panel, "Close Button", SpriteFactory.IconSprite(IconShape.Cross), UIPalette.Danger, 64f);
        // Offsets from a right-hand corner are negative to go inwards. On the 1640 wide panel this
        // button spans 1540 to 1604 and the balance pill 1170 to 1510, 30 units apart.
        close.Root.Place(new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(64f));
        return close.Button;
    }

    /// <summary>The balance in the header, a counter of its own that follows every purchase.</summary>
    private static void Balance(RectTransform panel)
    {
        Image pill = UIFactory.CreatePanel(panel, "Balance", UIPalette.Panel);
        pill.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-130f, 30f), new Vector2(340f, 76f));
        Image icon = UIFactory.CreateImage(pill.Transform, "Coin", SpriteFactory.IconSprite(IconShape.Coin), UIPalette.Gold);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(56f));
        Text value = UIPieces.Label(pill.Transform, "Value", "0", 42f, UIPalette.Gold);
        // The coin ends at 44 + 56 = 100, so the number starts just after it at 104.
        value.RectTransform.Inset(104f, 0f, 20f, 0f);
        UICoins counter = pill.SceneObject.AddComponent<UICoins>();
        counter.m_ValueText = value;
        counter.m_BackgroundImage = pill;
    }

    /// <summary>The three tabs; returns the first.</summary>
    private static Button Tabs(RectTransform panel)
    {
        Button first = Tab(panel, 0, "SKINS", ShopPage.PlayerCharacters);
        Tab(panel, 1, "RIVALS", ShopPage.EnemyCharacters);
        Tab(panel, 2, "COINS", ShopPage.Coins);
        return first;
    }

    /// <summary>A tab: a bright pill while its page is shown, a dim one otherwise.</summary>
    private static Button Tab(RectTransform panel, int index, string label, ShopPage page)
    {
        var size = new Vector2(300f, 80f);
        RectTransform root = UIFactory.CreateObject(label + " Tab", panel);
        // Each tab is one width plus a 20 unit gap further right: index 0, 1 and 2 start at 48,
        // 368 and 688.
        root.Place(Vector2.Zero, new Vector2(48f + index * (size.X + 20f), 130f), size);
        // A transparent image gives the button something to hit. It is separate from the two
        // looks, so the button does not depend on which of them is active.
        Image hit = UIFactory.CreateImage(root, "Hit Area", null, Color.Clear);
        hit.RectTransform.Stretch();
        Button button = hit.SceneObject.AddComponent<Button>();
        SceneObject active = TabLook(root, "Active", UIPalette.Blue, UIPalette.Text, label);
        SceneObject inactive = TabLook(root, "Inactive", UIPalette.Row, UIPalette.TextSoft, label);
        UISetShopPageButton tab = button.SceneObject.AddComponent<UISetShopPageButton>();
        tab.m_PageToOpen = page;
        tab.m_Active = active;
        tab.m_Inactive = inactive;
        return button;
    }

    private static SceneObject TabLook(RectTransform root, string name, Color color, Color textColor, string label)
    {
        Image look = UIFactory.CreatePanel(root, name, color);
        // The looks lie over the hit area, so they must ignore the pointer for clicks to reach the
        // button.
        look.RaycastTarget = false;
        look.RectTransform.Stretch();
        Text text = UIPieces.Label(look.Transform, "Label", label, 36f, textColor, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        return look.SceneObject;
    }

    private static UIPreviewBuyButton PreviewBuyButton(RectTransform panel)
    {
        Button button = UIPieces.PillButton(panel, "Preview Buy Button", string.Empty, UIPalette.Play, new Vector2(360f, 96f), 40f);
        var rect = (RectTransform)button.Transform;
        // Centres the button under the preview, 24 units below it: with a preview 600 wide, the
        // 360 wide button would start at 48 + 120 = 168.
        rect.Place(Vector2.Zero, new Vector2(48f + (PreviewSize.X - rect.Size.X) * 0.5f, PageTop + PreviewSize.Y + 24f), rect.Size);
        // Relies on PillButton naming its text child "Label"; if that name changes, Find has
        // nothing to return and the build fails here.
        Text label = rect.Find("Label")!.SceneObject.GetComponent<Text>()!;
        label.Content = "BUY";
        ((RectTransform)label.Transform).Inset(30f, 0f, 190f, 0f);
        Image coin = UIFactory.CreateImage(rect, "Coin", SpriteFactory.IconSprite(IconShape.Coin), UIPalette.Gold);
        coin.RaycastTarget = false;
        // Placed from the button's middle: its centre is at 180 + 10 = 190, so it covers 165 to
        // 215, between the word (30 to 170) and the price (220 to 340).
        coin.RectTransform.Place(new Vector2(0.5f), new Vector2(10f, 0f), new Vector2(50f));
        Text price = UIPieces.Label(rect, "Price", "0", 40f, UIPalette.Text);
        price.RectTransform.Inset(220f, 0f, 20f, 0f);
        UIPreviewBuyButton buy = button.SceneObject.AddComponent<UIPreviewBuyButton>();
        buy.m_Button = button;
        buy.m_PriceText = price;
        return buy;
    }

    /// <summary>A skin page: the preview (the UI camera's view) with its hint, and the grid of skins.</summary>
    private static void SkinPage(RectTransform panel, ShopPage page, Texture view)
    {
        RectTransform root = PageRoot(panel, page.ToString());
        // Both skin pages wrap the same texture, so whatever stands on the stage appears on either
        // page.
        Image preview = UIFactory.CreateImage(root, "Preview", Sprite.FromTexture(view), Color.White);
        preview.RaycastTarget = false;
        preview.RectTransform.Place(Vector2.Zero, new Vector2(48f, 0f), PreviewSize);
        Text hint = UIPieces.Label(preview.Transform, "Hint", PreviewHint, 26f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Italic);
        // Anchored along the whole bottom edge: a width of 0 means as wide as the preview, and -12
        // lifts the text off the edge.
        hint.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(0f, 36f));
        if (page == ShopPage.PlayerCharacters)
        {
            // A chosen skin is put on when the player next comes into the gym, not on the spot.
            Text worn = UIPieces.Label(preview.Transform, "Worn Note", WornNote, 24f, UIPalette.TextSoft, TextAnchor.UpperCenter, FontStyle.Normal);
            // Anchored along the top edge, 32 units narrower than the preview, which leaves a
            // margin of 16 on each side.
            worn.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(-32f, 64f));
        }

        ScrollView scroll = UIFactory.CreateScrollView(root, "Skins", UIPalette.Row);
        var scrollRect = (RectTransform)scroll.Transform;
        // Starts 40 units right of the preview and fills the rest of the page, so a wider preview
        // texture narrows the grid.
        scrollRect.Inset(48f + PreviewSize.X + 40f, 0f, 48f, 40f);
        RectTransform content = scroll.Content!;
        // The scroll view's content comes with a vertical layout. It is removed at once, before
        // the grid is added, so that two layouts do not position the same children.
        SceneObject.DestroyImmediate(content.SceneObject.GetComponent<VerticalLayoutGroup>());
        GridLayoutGroup grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ShopTemplates.SkinItemSize;
        grid.Spacing = new Vector2(18f);
        // With this padding and spacing, n columns need 232n + 18(n - 1) + 28 units; three need
        // 760.
        grid.Padding = new RectOffset(14, 14, 14, 14);
        UISkinShopScroll list = scroll.SceneObject.AddComponent<UISkinShopScroll>();
        // UIContent.Register must have run by now, as it registers the template under this path.
        list.m_ItemTemplate = Resources.Load<Template>(ShopTemplates.SkinItemPath);
        list.m_Content = content;

        UISkinShopPage skins = root.SceneObject.AddComponent<UISkinShopPage>();
        // This value sets the two skin pages apart, and it must equal the m_PageToOpen of the tab
        // that opens the page.
        skins.m_Page = page;
        skins.m_Scroll = list;
        skins.m_SkinAnimator = CharacterAnimatorController.Shared;
    }

    private static void CoinsPage(RectTransform panel)
    {
        RectTransform root = PageRoot(panel, "Coins");
        // The backing has to be opaque: it hides the buy button, which lies under this page's
        // area.
        Image backing = UIFactory.CreatePanel(root, "Backing", UIPalette.PanelSolid);
        backing.RectTransform.Stretch();
        Image coin = UIFactory.CreateImage(root, "Coin", SpriteFactory.IconSprite(IconShape.Coin), UIPalette.Gold);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(180f));
        Text heading = UIPieces.Label(root, "Heading", CoinsHeading, 56f, UIPalette.Gold, TextAnchor.MiddleCenter);
        heading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(1200f, 70f));
        Text message = UIPieces.Label(root, "Message", CoinsMessage, 36f, UIPalette.Text, TextAnchor.UpperCenter, FontStyle.Normal);
        // The sentence about the payouts is long, so it may need to break within the 1200 unit
        // width in addition to the written line breaks.
        message.Wrap = true;
        message.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(1200f, 220f));
        // This page has no skins to list, so the plain page component with its ShopPage value is
        // enough.
        root.SceneObject.AddComponent<UIShopPage>().m_Page = ShopPage.Coins;
    }

    /// <summary>The area under the tabs that a page fills.</summary>
    private static RectTransform PageRoot(RectTransform panel, string name)
    {
        RectTransform root = UIFactory.CreateObject(name + " Page", panel);
        // Covers the panel from PageTop down to its bottom edge at full width, so a page's own
        // offsets count from there: y = 0 in a page is 230 in the panel.
        root.Inset(0f, PageTop, 0f, 0f);
        return root;
    }
}
