using System.Numerics;
using Engine;
using Engine.UI;
using KnuckleGym.Content.UI;
using Monetization;

namespace KnuckleGym.Content.Monetization;

/// <summary>
/// The monetization objects the initializer creates: the package (manager, house-ad mediation with the local
/// attribution and revenue services, the scheduler, the first-ad countdown and the package's no-connection
/// panel) and the game's own no-connection popup; and the house ad card the mediation shows.
/// </summary>
public static class MonetizationContent
{
    public const string ManagerPath = "Monetization/Manager";
    public const string PopupPath = "Monetization/No Connection Popup";
    public const string HouseAdPath = "Monetization/House Ad";
    public const float FirstAdCountdownSeconds = 5f;
    /// <summary>Under the windows (30), so that an open window covers the countdown; the game's popup banner stays on top.</summary>
    public const int PackageSortOrder = 25;
    public const int PopupSortOrder = 45;
    public const int HouseAdSortOrder = 60;

    public const string NoConnectionHeading = "No internet connection";
    public const string NoConnectionMessage = "Check your connection.\nThe game goes on as soon as you are back online.";
    public const string OfflineBanner = "Offline: waiting for the connection";
    public const string CountdownCaption = "Ad in";

    public static void Register(World world)
    {
        world.Resources.Register(ManagerPath, UIFactory.CreateTemplate("Monetization", BuildManager));
        world.Resources.Register(PopupPath, UIFactory.CreateTemplate("No Connection", BuildPopup));
        world.Resources.Register(HouseAdPath, UIFactory.CreateTemplate("House Ad", HouseAdCardBuilder.Build));
    }

    /// <summary>The first scene's initializer, which creates the package and the popup 15 frames in.</summary>
    public static void AddInitializer()
    {
        var holder = new SceneObject("Monetization Initializer");
        holder.AddComponent<MonetizationInitializer>().m_ObjectsToSpawn = new[]
        {
            Resources.Load<Template>(ManagerPath)!,
            Resources.Load<Template>(PopupPath)!,
        };
    }

    private static void BuildManager(SceneObject root)
    {
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = PackageSortOrder;
        UIPieces.KeepsWhole(canvas);
        var rect = (RectTransform)root.Transform;
        HouseAdMediation mediation = root.AddComponent<HouseAdMediation>();
        mediation.m_CardTemplate = Resources.Load<Template>(HouseAdPath);
        mediation.m_FrequencyCapSeconds = MonetizationManager.Keys?.m_InterstitialFrequencyCapSeconds ?? mediation.m_FrequencyCapSeconds;
        MonetizationManager manager = root.AddComponent<MonetizationManager>();
        manager.m_Mediation = mediation;
        manager.m_Attribution = new LocalInstallAttribution();
        manager.m_RevenueReporting = new LogAdRevenueReporting();
        manager._timeAds = FirstAdCountdownSeconds;
        BuildCountdown(rect, manager);
        manager._panelNoConnectionPopUp = BuildNoConnectionPanel(rect);
        root.AddComponent<AdScheduler>();
    }

    /// <summary>A pill under the top of the screen: "Ad in", the seconds, and a bar that empties.</summary>
    private static void BuildCountdown(RectTransform root, MonetizationManager manager)
    {
        Image pill = UIFactory.CreatePanel(root, "First Ad Countdown", UIPalette.Panel);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(360f, 110f));
        pill.SceneObject.AddComponent<WorldLabelExclusion>();
        Text caption = UIPieces.Label(pill.Transform, "Caption", CountdownCaption, 34f, UIPalette.TextSoft, TextAnchor.MiddleRight);
        caption.RectTransform.Place(new Vector2(0f, 0f), new Vector2(20f, 10f), new Vector2(180f, 56f));
        Text seconds = UIPieces.Label(pill.Transform, "Seconds", string.Empty, 48f, UIPalette.Gold, TextAnchor.MiddleLeft);
        seconds.RectTransform.Place(new Vector2(0f, 0f), new Vector2(214f, 6f), new Vector2(120f, 60f));
        Image bar = UIFactory.CreateFillBar(pill.Transform, "Bar", new Color(0f, 0f, 0.05f, 0.5f), UIPalette.Gold);
        ((RectTransform)bar.Transform.Parent!).Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(-40f, 24f));
        manager._contentTimer = pill.SceneObject;
        manager._textTimer = seconds;
        manager._progressTimer = bar;
        pill.SceneObject.SetActive(false);
    }

    /// <summary>The package's panel: a veil over the whole screen and a card that says the game waits for the connection.</summary>
    private static SceneObject BuildNoConnectionPanel(RectTransform root)
    {
        RectTransform panel = UIFactory.CreateObject("No Connection Panel", root).Stretch();
        UIPieces.Veil(panel, UIPalette.Dim);
        Image card = UIFactory.CreatePanel(panel, "Card", UIPalette.PanelSolid);
        card.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 420f));
        Image icon = UIFactory.CreateImage(card.Transform, "Icon", SpriteFactory.IconSprite(IconShape.Lightning), UIPalette.Danger);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(110f));
        Text heading = UIPieces.Label(card.Transform, "Heading", NoConnectionHeading, 54f, UIPalette.Text, TextAnchor.MiddleCenter);
        heading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(820f, 70f));
        Text message = UIPieces.Label(card.Transform, "Message", NoConnectionMessage, 34f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Normal);
        message.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(820f, 110f));
        // Nothing to press while the game waits; the scope keeps the keys from the screens under it.
        UIPieces.KeyScope(panel);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// The game's popup while the game waits: a red banner in the middle of a dimmed screen, so it lies on no HUD
    /// piece or window title. The dimming takes no clicks: the settings and the exit stay in reach.
    /// </summary>
    private static void BuildPopup(SceneObject root)
    {
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = PopupSortOrder;
        UIPieces.KeepsWhole(canvas);
        Image veil = UIFactory.CreatePanel(root.Transform, "No Connection Popup", Color.Black.WithAlpha(0.55f));
        veil.Sprite = null;
        veil.RaycastTarget = false;
        veil.RectTransform.Stretch();
        Image banner = UIFactory.CreatePanel(veil.Transform, "Banner", UIPalette.Danger);
        banner.RaycastTarget = false;
        banner.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(820f, 90f));
        Text text = UIPieces.Label(banner.Transform, "Text", OfflineBanner, 38f, Color.White, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        veil.SceneObject.AddComponent<NoConnectionPopup>();
    }
}
