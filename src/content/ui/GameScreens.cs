using Crowd;
using Engine;
using Engine.Audio;
using Game.Audio;
using KnuckleGym.Content.Audio;
using Engine.UI;
using Game.UI;
using Monetization;
using Skins;

namespace KnuckleGym.Content.UI;

/// <summary>
/// Puts the screens into the scene being built: the music, the room chat, the windows (settings, finish,
/// fight, shop, share), the on-screen controls, the HUD with the fight's result banner, the tutorial and the goals, the menu, the focus
/// mark and, last, the UI manager
/// that switches them (so that everything it hides has been
/// created first), and over all of it the loading screen of the first frames. Canvas order, back to front: controls, HUD, menu, windows, notices, focus mark, loading screen.
/// </summary>
public static class GameScreens
{
    public const int InputSortOrder = 5;
    public const int HudSortOrder = 10;
    public const int MenuSortOrder = 20;
    public const int WindowSortOrder = 30;
    public const int NoticeSortOrder = 40;

    /// <summary>Over everything, the house ad too: the mark of the keys' focus.</summary>
    public const int FocusSortOrder = 70;

    /// <summary>Over everything while the game starts: the loading screen.</summary>
    public const int LoadingSortOrder = 90;

    public static void Build()
    {
        UIArt art = UIArt.Current;
        BuildMusic();
        var chatObject = new SceneObject("Room Chat");
        GlobalChat chat = chatObject.AddComponent<GlobalChat>();
        chatObject.AddComponent<FakeChat>().m_Chat = chat;

        Canvas windows = UIFactory.CreateCanvas("Window Canvas", WindowSortOrder);
        UIPieces.KeepsWhole(windows);
        UISettingsWindow settings = SettingsWindowBuilder.Build(windows.Transform);
        FinishWindowBuilder.Build(windows.Transform);
        UIPetShopWindow petShop = PetWindowsBuilder.BuildShop(windows.Transform);
        UIPetContainerWindow petContainer = PetWindowsBuilder.BuildContainer(windows.Transform);
        UIPetEquipWindow petEquip = PetWindowsBuilder.BuildEquip(windows.Transform);
        UIShopWindow shop = ShopWindowBuilder.Build(windows.Transform);
        UISharePanel share = Monetization.SharePanelBuilder.Build(windows.Transform);
        // First under the windows canvas, so the settings window draws over a running fight.
        FightWindowBuilder.Build(windows.Transform).Transform.SetAsFirstSibling();
        windows.SceneObject.AddComponent<UISettingsHotkey>().m_Window = settings;

        RectTransform input = UIPieces.Layer("Input Canvas", InputSortOrder, "Input", UIPieces.HudMinimumSize);
        SceneObject controls = InputLayer.Build(input, art);
        input.Parent!.SceneObject.AddComponent<UIOnScreenControls>().m_Controls = controls;

        RectTransform hud = UIPieces.Layer("HUD Canvas", HudSortOrder, "HUD", UIPieces.HudMinimumSize);
        HudLayer.Build(hud, art, chat, settings);
        UICoins coins = HudShopPieces.Build(hud, out Button shopButton);
        Monetization.HudSocialPieces.Build(hud, share);
        UIFightResult fightResult = FightWindowBuilder.BuildResult(hud);
        HealthHud.Build(hud);
        Tutorial tutorial = TutorialScreens.Build(hud, petShop);
        GoalScreens.Build(hud, tutorial, fightResult);
        // In play the arrows walk: the HUD's buttons take the keys once Tab or the pad's Start asks for them.
        UIPieces.KeyScope(hud, shopButton, NavigationEntry.OnRequest);

        RectTransform menu = UIPieces.Layer("Menu Canvas", MenuSortOrder, "Menu");
        MenuLayer.Build(menu, art, settings);

        NoticeLayer.Build(UIPieces.Layer("Notice Canvas", NoticeSortOrder, "Notices"));
        BuildFocusMark();
        BuildLoadingCover();

        var managers = new SceneObject("UI Manager");
        UIManager manager = managers.AddComponent<UIManager>();
        manager.m_Input = input.SceneObject;
        manager.m_GameUI = hud.SceneObject;
        manager.m_MenuUI = menu.SceneObject;
        manager.m_PetShopWindow = petShop;
        manager.m_PetContainerWindow = petContainer;
        manager.m_PetEquipWindow = petEquip;
        manager.m_ShopWindow = shop;
        manager.m_CoinsUI = coins;
        managers.AddComponent<UIWindowManager>();
        managers.AddComponent<UIMouseLook>().m_GameUI = hud.SceneObject;
    }

    /// <summary>A gold rounded outline that the UI lays round the control the keys or the pad focus.</summary>
    private static void BuildFocusMark()
    {
        Canvas canvas = UIFactory.CreateCanvas("Focus Canvas", FocusSortOrder);
        Image mark = UIFactory.CreateImage(canvas.Transform, "Focus Mark", SpriteFactory.RoundedOutline, UIPalette.Gold);
        mark.Type = ImageType.Sliced;
        mark.RaycastTarget = false;
        mark.Enabled = false;
        mark.SceneObject.AddComponent<FocusMark>();
    }

    /// <summary>The music, on an object of its own that is always active.</summary>
    private static void BuildMusic()
    {
        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<GameMusic>().m_Clip = Resources.Load<AudioClip>(MusicLoop.Path);
    }

    /// <summary>The plain screen the window shows until the first match has settled: the menu's colour and "Loading…".</summary>
    private static void BuildLoadingCover()
    {
        RectTransform layer = UIPieces.Layer("Loading Canvas", LoadingSortOrder, "Loading");
        Image cover = UIFactory.CreatePanel(layer, "Cover", UIPalette.PanelSolid);
        cover.RaycastTarget = false;
        cover.RectTransform.Stretch();
        Text text = UIPieces.Label(cover.Transform, "Text", UILoadingCover.LoadingText, 48f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Italic);
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        layer.Parent!.SceneObject.AddComponent<UILoadingCover>();
    }
}
