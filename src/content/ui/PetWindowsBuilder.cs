/*
 * Builds the three pet windows as trees of scene objects and wires their parts into the window
 * components that run them. Each public method stretches a root over its parent, lays a veil,
 * places the parts by fixed offsets, then adds the window component and fills its fields before
 * returning it. The shop and the pet window share one framed panel, while the container window
 * shows a texture drawn by a separate stage camera. Y grows downwards: anchor (0.5, 0) is the
 * middle of the top edge, and a negative Y lifts a part off the bottom. Nothing is kept between
 * calls, so a second call builds a second window.
 */
using Controller.Utils;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.UI;
using KnuckleGym.Content.Pets;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The pet windows: the shop (the container's pets with their chances, the price and a big BUY button), the
/// container show (a stage camera's view of the shaking box, then the drawn pet) and the pet window (owned
/// pets best first with a details panel, EQUIP BEST and the counts).
/// </summary>
internal static class PetWindowsBuilder
{
    /// <summary>
    /// These two names become the names of the scene objects, so code that looks a button up by
    /// name should use the constant and not repeat the text.
    /// </summary>
    public const string BuyButtonName = "Buy Button";
    public const string EquipBestButtonName = "Equip Best Button";
    public const float StageShakeStrength = 14f;

    /// <summary>Far under the hall, where only the stage camera looks (the main camera leaves the UI layer out).</summary>
    public static readonly Vector3 StagePosition = new(0f, -60f, 0f);

    /// <summary>
    /// Header colour for the windows framed by Panel, so the shop and the pet window change
    /// together.
    /// </summary>
    private static readonly Color Banner = Color.FromBytes(150, 84, 230);

    /// <summary>
    /// The returned window has its references set but no pets: the grid is empty, the price is "0"
    /// and the status is blank until other code fills them from the template and the texts assigned
    /// below.
    /// </summary>
    public static UIPetShopWindow BuildShop(Transform windows)
    {
        RectTransform root = UIFactory.CreateObject("Pet Shop Window", windows).Stretch();
        // The veil is added before the panel so that it lies behind it and dims what is under the
        // window.
        UIPieces.Veil(root, UIPalette.Dim);
        Image panel = Panel(root, new Vector2(1200f, 780f), "PET SHOP", out Text title, out Button close);
        RectTransform grid = UIFactory.CreateObject("Pets", panel.Transform);
        // The grid is exactly one card high, so a second row would run out of its box. Cards fit
        // in one row while n widths plus (n - 1) gaps of 18 stay within 1100: five cards may be at
        // most (1100 - 72) / 5 = 205.6 wide.
        grid.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1100f, PetItemTemplates.ShopCardSize.Y));
        GridLayoutGroup layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = PetItemTemplates.ShopCardSize;
        layout.Spacing = new Vector2(18f, 18f);
        // A row that does not fill the 1100 units is centred, so the shop looks balanced with any
        // smaller number of cards.
        layout.ChildAlignment = TextAnchor.UpperCenter;
        Text hint = UIPieces.Label(panel.Transform, "Hint", "Every box gives one of these pets:", 28f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Normal);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1000f, 36f));
        Text status = UIPieces.Label(panel.Transform, "Status", string.Empty, 28f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Normal);
        // Beside BUY, clear of the tutorial's finger that points down at BUY from above.
        status.RectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, -76f), new Vector2(300f, 40f));
        // Replaces the centred alignment given at creation, so the text starts at the panel's left
        // margin. Its box spans 36 to 336, and BUY starts at 600 - 230 = 370, which leaves 34
        // units between them.
        status.Alignment = TextAnchor.MiddleLeft;

        // The pill's own "Label" child is narrowed to make room for the price. On the 460 wide
        // button the word takes 30 to 230, the coin 234 to 306, and the price text starts at 310.
        // Widen one of them and the others have to move too.
        Button buy = UIPieces.PillButton(panel.Transform, BuyButtonName, "BUY", UIPalette.Play, new Vector2(460f, 120f), 50f);
        var buyRect = (RectTransform)buy.Transform;
        buyRect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(460f, 120f));
        ((RectTransform)buyRect.Find("Label")!).Inset(30f, 0f, 230f, 0f);
        Image coin = UIFactory.CreateImage(buyRect, "Price Icon", Resources.Load<Sprite>(SkillIcons.FightPointsPath), Color.White);
        // The coin lies on top of the button, so it must not catch the pointer itself.
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(72f));
        Text price = UIPieces.Label(buyRect, "Price", "0", 46f, Color.White, TextAnchor.MiddleLeft);
        price.RectTransform.Place(new Vector2(0.5f), new Vector2(170f, 0f), new Vector2(180f, 80f));
        // This text covers the whole pill, across the label, coin and price. It starts empty
        // because it would overlap them if both were showing.
        Text missing = UIPieces.Label(buyRect, "Missing", string.Empty, 46f, UIPalette.Text, TextAnchor.MiddleCenter);
        missing.RectTransform.Inset(20f, 0f, 20f, 0f);

        UIPetShopWindow window = root.SceneObject.AddComponent<UIPetShopWindow>();
        root.SceneObject.AddComponent<UIWindowCancelKey>();
        window.m_Content = grid;
        // The card template is looked up while building, so it must already be loadable under this
        // path when the shop is built.
        window.m_ItemTemplate = Resources.Load<Template>(PetItemTemplates.ShopItemPath);
        window.m_BuyButton = buy;
        window.m_CloseButton = close;
        window.m_PriceText = price;
        // The word, the coin and the price travel as one group, so the normal offer can be
        // switched as a whole against the missing text. The lookup relies on PillButton naming its
        // text "Label"; without that child the build fails with a null reference.
        window.m_OfferParts = new[] { buyRect.Find("Label")!.SceneObject, coin.SceneObject, price.SceneObject };
        window.m_MissingText = missing;
        // The background comes with both of its colours, so the window can recolour the pill
        // without knowing the palette.
        window.m_BuyBackground = buy.GetComponent<Image>();
        window.m_BuyColor = UIPalette.Play;
        window.m_UnavailableColor = UIPalette.Slate;
        window.m_TitleText = title;
        window.m_StatusText = status;
        UIPieces.KeyScope(root, buy);
        return window;
    }

    /// <summary>
    /// Unlike the other two windows, this one gets no framed panel, close cross or
    /// UIWindowCancelKey. The stage view and the won pet share one spot, and the window component
    /// receives both, along with the stage itself.
    /// </summary>
    public static UIPetContainerWindow BuildContainer(Transform windows)
    {
        RectTransform root = UIFactory.CreateObject("Pet Container Window", windows).Stretch();
        UIPieces.Veil(root, new Color(0.02f, 0.02f, 0.06f, 0.82f));
        Text caption = UIPieces.Label(root, "Caption", "Opening...", 64f, Color.White, TextAnchor.MiddleCenter);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1400f, 90f));

        // The target is square like the 600 by 600 image that shows it, so the box is scaled by
        // about 1.17 but not stretched. Change the shape of one and the other must follow.
        Texture view = Texture.CreateRenderTarget("Pet Container Stage", 512, 512);
        Image stageImage = UIFactory.CreateImage(root, "Stage View", Sprite.FromTexture(view), Color.White);
        stageImage.RaycastTarget = false;
        stageImage.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(600f));

        // Same centre and size as the stage view, so the pet appears exactly where the box was
        // shaking.
        RectTransform itemRoot = UIFactory.CreateObject("Won Pet", root);
        itemRoot.Place(new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(600f));
        UIPetItem item = itemRoot.SceneObject.AddComponent<UIPetItem>();
        Image rays = UIFactory.CreateImage(itemRoot, "Rarity", SpriteFactory.SoftBlob, Color.White);
        rays.RaycastTarget = false;
        rays.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(520f));
        Image icon = UIFactory.CreateImage(itemRoot, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(340f));
        // Name, boost and note are anchored to the bottom edge of the 600 high item. The name ends
        // 60 above that edge, while the boost ends 10 below it and the note 80 below it, so these
        // two hang outside the item's box.
        Text name = UIPieces.Label(itemRoot, "Name", string.Empty, 40f, UIPalette.TextSoft, TextAnchor.MiddleCenter);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(600f, 50f));
        Text boost = UIPieces.Label(itemRoot, "Boost", "+0", 64f, UIPalette.Gain, TextAnchor.MiddleCenter);
        boost.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(600f, 80f));
        item.m_IconImage = icon;
        item.m_RarityImage = rays;
        item.m_NameText = name;
        // On this item the title field holds the boost value, and the pet's name goes to
        // m_NameText. In the details panel of the pet window m_TitleText is the title line and the
        // boost has a field of its own.
        item.m_TitleText = boost;
        item.m_PlaceholderIcon = Resources.Load<Sprite>(PetContent.PlaceholderIconPath);
        Text note = UIPieces.Label(itemRoot, "Note", UIPetContainerWindow.EquippedNote, 30f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Normal);
        note.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 80f), new Vector2(900f, 40f));
        // Beside the pet, right of it: the note and the bottom of the screen stay clear.
        Button equip = UIPieces.PillButton(root, "Equip Button", UIPetEquipWindowPetInfo.EquipLabel, UIPalette.Blue, new Vector2(300f, 110f), 44f);
        ((RectTransform)equip.Transform).Place(new Vector2(0.5f), new Vector2(490f, 30f), new Vector2(300f, 110f));

        // The stage must be built after the render texture it draws into. It has no parent in the
        // window's tree, so hiding the window's root does not hide it; the window gets a reference
        // in m_Stage for that.
        SceneObject stage = BuildStage(view, out Transform modelParent);
        UIPetContainerWindow window = root.SceneObject.AddComponent<UIPetContainerWindow>();
        window.m_Item = item;
        window.m_ContainerModelParent = modelParent;
        window.m_Stage = stage;
        window.m_CaptionText = caption;
        window.m_NoteText = note;
        window.m_EquipButton = equip;
        window.m_ShakeStrength = StageShakeStrength;
        UIPieces.KeyScope(root, equip);
        return window;
    }

    /// <summary>
    /// The list takes the left of the panel and the details the right: the list spans 36 to 1036,
    /// and the details start at 1560 - 36 - 450 = 1074. Both begin 168 below the top, under the
    /// header and the counts line.
    /// </summary>
    public static UIPetEquipWindow BuildEquip(Transform windows)
    {
        RectTransform root = UIFactory.CreateObject("Pet Equip Window", windows).Stretch();
        UIPieces.Veil(root, UIPalette.Dim);
        // The title text is dropped here, so this window component has no reference to its
        // heading, while the shop keeps its own.
        Image panel = Panel(root, new Vector2(1560f, 860f), "MY PETS", out _, out Button close);
        Text counts = UIPieces.Label(panel.Transform, "Counts", string.Empty, 30f, UIPalette.TextSoft, TextAnchor.MiddleLeft, FontStyle.Normal);
        counts.RectTransform.Place(Vector2.Zero, new Vector2(40f, 118f), new Vector2(900f, 40f));

        ScrollView scroll = GridScroll(panel.Transform, out RectTransform content);
        ((RectTransform)scroll.Transform).Place(Vector2.Zero, new Vector2(36f, 168f), new Vector2(1000f, 520f));
        // The hint hangs on the scroll view's frame, not on its content. Inside the content the
        // grid would lay it out as a card, and it would scroll with the pets.
        Text empty = UIPieces.Label(scroll.Transform, "Empty", "No pets yet.\nBuy a box at a pet shop (the stands in the back corners).", 32f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Normal);
        empty.RectTransform.Stretch(30f);

        Button best = UIPieces.PillButton(panel.Transform, EquipBestButtonName, "EQUIP BEST", UIPalette.Orange, new Vector2(420f, 110f), 42f);
        ((RectTransform)best.Transform).Place(new Vector2(0f, 1f), new Vector2(36f, -34f), new Vector2(420f, 110f));
        Text hint = UIPieces.Label(panel.Transform, "Hint", "Tap a pet to equip or unequip it", 26f, UIPalette.TextSoft, TextAnchor.MiddleLeft, FontStyle.Normal);
        hint.RectTransform.Place(new Vector2(0f, 1f), new Vector2(490f, -70f), new Vector2(540f, 36f));

        UIPetEquipWindowPetInfo info = BuildInfo(panel.Transform);
        UIPetEquipWindow window = root.SceneObject.AddComponent<UIPetEquipWindow>();
        root.SceneObject.AddComponent<UIWindowCancelKey>();
        window.m_Content = content;
        window.m_ItemTemplate = Resources.Load<Template>(PetItemTemplates.EquipItemPath);
        window.m_EquipBestButton = best;
        window.m_CloseButton = close;
        window.m_CountText = counts;
        window.m_EmptyContent = empty.SceneObject;
        window.m_Info = info;
        UIPieces.KeyScope(root, best);
        return window;
    }

    /// <summary>The details panel on the right: icon, title, rarity, the exact boost and the EQUIP / UNEQUIP button, or a hint while no pet is shown.</summary>
    private static UIPetEquipWindowPetInfo BuildInfo(Transform panel)
    {
        // The component sits on the outer box, while the details and the hint are two separate
        // children. Either child can be hidden without switching off the component that decides
        // between them.
        Image box = UIFactory.CreatePanel(panel, "Pet Info", UIPalette.PanelHeader);
        box.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-36f, 168f), new Vector2(450f, 640f));
        UIPetEquipWindowPetInfo info = box.SceneObject.AddComponent<UIPetEquipWindowPetInfo>();
        RectTransform body = UIFactory.CreateObject("Content", box.Transform).Stretch();
        Image glow = UIFactory.CreateImage(body, "Glow", SpriteFactory.SoftBlob, Color.White.WithAlpha(0.25f));
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(280f));
        Image icon = UIFactory.CreateImage(body, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(240f));
        // The lines are stacked by fixed offsets from the top and the button is anchored to the
        // bottom. "Per Gain" ends at 458 + 30 = 488 and the button starts at 640 - 28 - 96 = 516,
        // so only 28 units are free for anything new.
        Text title = UIPieces.Label(body, "Title", string.Empty, 40f, UIPalette.Text, TextAnchor.MiddleCenter);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(420f, 50f));
        Text rarity = UIPieces.Label(body, "Rarity", string.Empty, 30f, UIPalette.TextSoft, TextAnchor.MiddleCenter);
        rarity.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 352f), new Vector2(420f, 40f));
        Text boost = UIPieces.Label(body, "Boost", "+0", 48f, UIPalette.Gain, TextAnchor.MiddleCenter);
        boost.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(420f, 60f));
        Text per = UIPieces.Label(body, "Per Gain", "to every gain", 24f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Normal);
        per.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 458f), new Vector2(420f, 30f));
        Button toggle = UIPieces.PillButton(body, "Equip Button", UIPetEquipWindowPetInfo.EquipLabel, UIPalette.Blue, new Vector2(320f, 96f), 40f);
        ((RectTransform)toggle.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(320f, 96f));
        info.m_TitleText = title;
        info.m_IconImage = icon;
        info.m_RarityText = rarity;
        info.m_BoostValueText = boost;
        // If the pill had no "Label" child this would leave the field null and the build would go
        // on, unlike the shop's lookup, which fails at once.
        info.m_EquipUnequipText = toggle.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
        info.m_EquipUnequipButton = toggle;
        info.m_Content = body;
        // A child of the box and not of the body, so it can show while the body is hidden. Both
        // are left active here, and the component has to pick one.
        Text hint = UIPieces.Label(box.Transform, "Empty", UIPetEquipWindowPetInfo.EmptyHint, 32f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Normal);
        hint.RectTransform.Stretch(30f);
        info.m_EmptyContent = hint.SceneObject;
        info.m_PlaceholderIcon = Resources.Load<Sprite>(PetContent.PlaceholderIconPath);
        return info;
    }

    /// <summary>A solid panel with a violet header carrying the title and a red close cross.</summary>
    private static Image Panel(RectTransform root, Vector2 size, string heading, out Text title, out Button close)
    {
        // Parts are placed relative to this panel, centred in the window. The header stretches
        // across its full width and is 96 high, so a window's own content has to start below that.
        Image panel = UIFactory.CreatePanel(root, "Panel", UIPalette.PanelSolid);
        panel.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, size);
        Image banner = UIFactory.CreatePanel(panel.Transform, "Banner", Banner);
        banner.RaycastTarget = false;
        banner.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 96f));
        Image paw = UIFactory.CreateImage(banner.Transform, "Paw", SpriteFactory.IconSprite(IconShape.Paw), Color.White);
        paw.RaycastTarget = false;
        paw.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f));
        title = UIPieces.Label(banner.Transform, "Title", heading, 56f, Color.White, TextAnchor.MiddleCenter);
        title.RectTransform.Stretch();
        RoundButtonParts cross = UIPieces.RoundButton(panel.Transform, "Close Button", SpriteFactory.IconSprite(IconShape.Cross), UIPalette.Danger, 72f);
        // 12 in from the top and the right. With a height of 72 the cross ends at 84 and so sits
        // in the middle of the 96 high header.
        cross.Root.Place(new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(72f));
        close = cross.Button;
        return panel;
    }

    /// <summary>A vertical scroll view whose content is a grid of equip cards, five a row.</summary>
    private static ScrollView GridScroll(Transform parent, out RectTransform content)
    {
        Image frame = UIFactory.CreatePanel(parent, "Owned Pets", new Color(0f, 0f, 0.04f, 0.3f));
        ScrollView scroll = frame.SceneObject.AddComponent<ScrollView>();
        // The viewport is 10 smaller on each side than the frame and clips what scrolls past it,
        // so cards do not cover the frame's border.
        RectTransform viewport = UIFactory.CreateObject("Viewport", frame.Transform).Stretch(10f);
        viewport.SceneObject.AddComponent<RectMask>();
        content = UIFactory.CreateObject("Content", viewport);
        // Anchored along the top edge with no extra width, so the content is as wide as the
        // viewport and grows downwards. Its height starts at zero and comes from the fitter, which
        // follows the grid's rows.
        content.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        GridLayoutGroup grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = PetItemTemplates.EquipCardSize;
        grid.Spacing = new Vector2(18f, 18f);
        grid.Padding = new RectOffset(12f, 12f, 12f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Five columns have to fit the width the caller gives. At 1000 the viewport is 980 wide;
        // less 24 of padding and 72 of gaps, 884 remain, so a card may be at most 176.8 wide.
        grid.ConstraintCount = 5;
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>The stage: a camera that sees only the UI layer, looking at the spot where the box goes.</summary>
    private static SceneObject BuildStage(Texture view, out Transform modelParent)
    {
        var stage = new SceneObject("Pet Container Stage");
        // Set before the camera is aimed, because LookAt works from the camera's world position at
        // that moment.
        stage.Transform.Position = StagePosition;
        var eye = new SceneObject("Stage Camera");
        eye.Transform.SetParent(stage.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 0.9f, 2.4f);
        // The target is in world space, hence the added StagePosition, while the camera's position
        // above is local to the stage. The camera looks down by 0.48 over a distance of 2.4, about
        // 11 degrees.
        eye.Transform.LookAt(StagePosition + new Vector3(0f, 0.42f, 0f));
        Camera camera = eye.AddComponent<Camera>();
        camera.TargetTexture = view;
        // A model under the parent shows only if it is on the UI layer. The shop preview's camera
        // draws the same layer, so the two stages are kept apart by their height, -60 here and
        // -400 there.
        camera.CullingMask = 1 << LayerManager.UILayer;
        camera.Depth = -10f;
        // At the aimed distance of about 2.45 the square picture covers some 1.54 units each way,
        // which limits how large a box can be and still fit.
        camera.FieldOfView = 35f;
        camera.BackgroundColor = Color.FromBytes(46, 30, 82);
        var parent = new SceneObject("Container Model Parent");
        parent.Transform.SetParent(stage.Transform, false);
        modelParent = parent.Transform;
        return stage;
    }
}
