/*
 * Builds the settings window as a tree of scene objects and hands its controls to the window
 * component, which is added early because the helpers write their parts straight into its fields.
 * The header, links, version and resume button sit on the panel itself, so they stay while pages
 * change. The general, controls and options pages lie over one another, and the options page is
 * hidden once built. Rows are placed by index from shared constants, counted from the top with Y
 * growing downwards. No values are loaded here: the controls only get their ranges and options.
 */
using Game.Preferences;
using System.Numerics;
using Crowd;
using Engine;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The settings window: a header that says the game is paused, a general page with one row per setting (the
/// volumes, or a line that sound is off) and the button to the Controls page, and a resume button.
/// </summary>
internal static class SettingsWindowBuilder
{
    public static readonly string[] ControlOptions = { "Auto", "On", "Off" };
    public static readonly string[] AntiAliasingOptions = { "Off", "2×", "4×" };
    /// <summary>
    /// Made once from the list in GameSettings and in the same order, so an index here matches the
    /// same index there. A size of 100 becomes "100%".
    /// </summary>
    public static readonly string[] InterfaceSizeOptions = GameSettings.InterfaceSizes.Select(size => size + "%").ToArray();

    /// <summary>
    /// A row starts at FirstRow + index * (80 + 12), so row 0 is at 150, row 2 at 334 and row 7 at
    /// 794. The first 150 units belong to the header and the policy links.
    /// </summary>
    private const float RowHeight = 80f;
    private const float RowSpacing = 12f;
    private const float FirstRow = 150f;
    /// <summary>
    /// The general page fills this height: row 7 ends at 874 and the page buttons start at 1040 -
    /// 74 - 70 = 896. A ninth row would start at 886 and run into them, so it needs a taller panel
    /// or tighter rows.
    /// </summary>
    private static readonly Vector2 PanelSize = new(960f, 1040f);
    private static readonly Vector2 PageButtonSize = new(250f, 70f);

    public const string SoundOffText = "Sound is off: no sound device was found.";

    /// <summary>
    /// The order matters in two places: the window component must exist before the helpers that
    /// fill it, and the back buttons can be copied only after the pages that add to the list are
    /// built.
    /// </summary>
    public static UISettingsWindow Build(Transform windows)
    {
        RectTransform root = UIFactory.CreateObject("Settings Window", windows).Stretch();
        UIPieces.Veil(root, UIPalette.Dim);
        Image panel = UIFactory.CreatePanel(root, "Panel", UIPalette.PanelSolid);
        panel.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, PanelSize);
        UISettingsWindow window = root.SceneObject.AddComponent<UISettingsWindow>();
        BuildHeader(panel.RectTransform, window);
        PolicyLinks(panel.RectTransform);
        RectTransform general = UIFactory.CreateObject("General Page", panel.Transform).Stretch();
        window.m_GeneralPage = general.SceneObject;

        BuildVolumes(general, window);

        // Rows 0 and 1 belong to the volumes, so the general settings start at index 2. Indexes
        // are written by hand: inserting a row means renumbering those after it.
        RectTransform sensitivity = Row(general, 2, "Mouse sensitivity");
        window.m_MouseSensitivity = UIPieces.Slider(sensitivity, "Slider", 360f, GameSettings.MinMouseSensitivity, GameSettings.MaxMouseSensitivity, UIPalette.Blue);
        ((RectTransform)window.m_MouseSensitivity.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(360f, 56f));
        window.m_MouseSensitivityText = ValueText(sensitivity);

        RectTransform invert = Row(general, 3, "Invert look");
        window.m_InvertLook = UIPieces.Toggle(invert, "Toggle");
        ((RectTransform)window.m_InvertLook.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(104f, 54f));

        RectTransform controls = Row(general, 4, "On-screen controls");
        window.m_OnScreenControls = UIPieces.Selector(controls, "Options", ControlOptions, new Vector2(118f, 56f));
        RectTransform options = (RectTransform)window.m_OnScreenControls.Transform;
        // Place needs a size, so the selector is given back the one it already has. Its width then
        // still fits if an option is added or removed.
        options.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), options.Size);

        RectTransform fullscreen = Row(general, 5, "Fullscreen");
        window.m_Fullscreen = UIPieces.Toggle(fullscreen, "Toggle");
        ((RectTransform)window.m_Fullscreen.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(104f, 54f));

        // This row brings its own component and leaves nothing in the window's fields, unlike the
        // other rows.
        BotPlayersRow(Row(general, 6, "Players in the room"));

        RectTransform smoothing = Row(general, 7, "Anti-aliasing");
        window.m_AntiAliasing = UIPieces.Selector(smoothing, "Options", AntiAliasingOptions, new Vector2(118f, 56f));
        RectTransform levels = (RectTransform)window.m_AntiAliasing.Transform;
        levels.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), levels.Size);

        // Slot 0 spans 50 to 300 and slot 1 spans 320 to 570. The resume button starts at 960 - 50
        // - 320 = 590, so there is no room for a third slot.
        window.m_ControlsButton = PageButton(general, "Controls Button", "CONTROLS", 0);
        window.m_OptionsButton = PageButton(general, "Options Button", "OPTIONS", 1);
        // Collects the back buttons of the sub-pages: the controls builder receives the list
        // first, then the options page adds its own. ToArray takes a copy, so a page built after
        // it would be left out.
        var backs = new List<Button>();
        window.m_ControlsPage = ControlsPageBuilder.Build(panel.RectTransform, backs);
        OptionsPage(panel.RectTransform, window, backs);
        window.m_BackButtons = backs.ToArray();
        // On the panel, so it shows on every page. It takes the strip from 972 to 1002, just under
        // the page buttons, which end at 966.
        Text version = UIPieces.Label(panel.Transform, "Version", $"{KnuckleGymGame.Title} {App.Version}", 22f, UIPalette.TextSoft, TextAnchor.MiddleLeft, FontStyle.Normal);
        version.RectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, -38f), new Vector2(420f, 30f));
        window.m_ResumeButton = UIPieces.PillButton(panel.Transform, "Resume Button", UISettingsWindow.ResumeText, UIPalette.Play, new Vector2(320f, 96f), 44f);
        // Stays null if the pill has no "Label" child; the build does not fail on it.
        window.m_ResumeLabel = window.m_ResumeButton.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
        ((RectTransform)window.m_ResumeButton.Transform).Place(new Vector2(1f, 1f), new Vector2(-50f, -40f), new Vector2(320f, 96f));
        UIPieces.KeyScope(root);
        return window;
    }

    /// <summary>The camera and accessibility options, each a switch but the interface size, a row of sizes.</summary>
    private static void OptionsPage(RectTransform panel, UISettingsWindow window, List<Button> backs)
    {
        // Stretched over the panel like the general page, so the same row indexes land at the same
        // heights, and the two would overlap if both were active.
        RectTransform page = UIFactory.CreateObject("Options Page", panel).Stretch();
        window.m_CameraFollowsBehind = OptionToggle(page, 0, "Camera follows behind while walking");
        window.m_MouseLook = OptionToggle(page, 1, "Mouse look (Alt frees the cursor)");
        window.m_HoldToTap = OptionToggle(page, 2, "Hold to tap in fights");
        RectTransform size = Row(page, 3, "Interface size");
        window.m_InterfaceSize = UIPieces.Selector(size, "Sizes", InterfaceSizeOptions, new Vector2(100f, 56f));
        RectTransform sizes = (RectTransform)window.m_InterfaceSize.Transform;
        sizes.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), sizes.Size);
        window.m_ReduceMotion = OptionToggle(page, 4, "Reduce motion");
        // The back button takes slot 0, the place that CONTROLS has on the general page.
        backs.Add(PageButton(page, "Back Button", "BACK", 0));
        window.m_OptionsPage = page.SceneObject;
        // The first switch of the page, kept apart as its starting control. If another row moves
        // to the top, this should move with it.
        window.m_OptionsStart = window.m_CameraFollowsBehind;
        // Hidden last, so that the window starts on the general page.
        page.SceneObject.SetActive(false);
    }

    private static UIToggle OptionToggle(RectTransform page, int index, string label)
    {
        // A switch needs only 24 + 104 = 128 units on the right, so 160 are reserved and not the
        // usual 440. The label gets 880 - 28 - 160 = 692 units, enough for the long texts here,
        // where a normal row leaves 412.
        RectTransform row = Row(page, index, label, 160f);
        UIToggle toggle = UIPieces.Toggle(row, "Toggle");
        ((RectTransform)toggle.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(104f, 54f));
        return toggle;
    }

    /// <summary>A pill at the bottom left that opens another page, the <paramref name="slot"/>-th from the left.</summary>
    public static Button PageButton(Transform page, string name, string label, int slot)
    {
        Button button = UIPieces.PillButton(page, name, label, UIPalette.Blue, PageButtonSize, 34f);
        ((RectTransform)button.Transform).Place(new Vector2(0f, 1f), new Vector2(50f + slot * (PageButtonSize.X + 20f), -74f), PageButtonSize);
        return button;
    }

    /// <summary>The sound and music sliders in the first two rows, and the line that takes their place without a sound device.</summary>
    private static void BuildVolumes(RectTransform panel, UISettingsWindow window)
    {
        // Both volume rows share one parent, so a single object hides or shows them together. It
        // is stretched over the page, which keeps the row offsets the same as for rows placed
        // directly on it.
        RectTransform rows = UIFactory.CreateObject("Volume Rows", panel).Stretch();
        RectTransform sound = Row(rows, 0, "Sound volume");
        window.m_SoundVolume = UIPieces.Slider(sound, "Slider", 360f, 0f, 1f, UIPalette.Play);
        ((RectTransform)window.m_SoundVolume.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(360f, 56f));
        window.m_SoundVolumeText = ValueText(sound);
        RectTransform music = Row(rows, 1, "Music volume");
        window.m_MusicVolume = UIPieces.Slider(music, "Slider", 360f, 0f, 1f, UIPalette.Orange);
        ((RectTransform)window.m_MusicVolume.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(360f, 56f));
        window.m_MusicVolumeText = ValueText(music);
        window.m_VolumeRows = rows.SceneObject;

        Image off = UIFactory.CreatePanel(panel, "Sound Off", UIPalette.Row);
        off.RaycastTarget = false;
        // Covers exactly rows 0 and 1 with the gap between them: 2 * 80 + 12 = 172 high, from 150
        // to 322, and row 2 follows at 334. Nothing moves when one replaces the other.
        off.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, FirstRow), new Vector2(-80f, 2f * RowHeight + RowSpacing));
        Text message = UIPieces.Label(off.Transform, "Message", SoundOffText, 34f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Italic);
        message.RectTransform.Inset(28f, 0f, 28f, 0f);
        // Both the rows and this panel are left active, in the same spot, so the window has to
        // hide one of them.
        window.m_SoundOff = off.SceneObject;
    }

    /// <summary>
    /// Puts its parts on the panel and not on a page. They must end above FirstRow: the lowest one,
    /// the paused note, reaches 96 + 34 = 130.
    /// </summary>
    private static void BuildHeader(RectTransform panel, UISettingsWindow window)
    {
        Image gear = UIFactory.CreateImage(panel, "Gear", UIArt.Current.Gear, UIPalette.Blue);
        gear.RaycastTarget = false;
        gear.RectTransform.Place(Vector2.Zero, new Vector2(48f, 40f), new Vector2(76f));
        Text title = UIPieces.Label(panel, "Title", "Settings", 62f, UIPalette.Text, TextAnchor.MiddleLeft);
        title.RectTransform.Place(Vector2.Zero, new Vector2(142f, 30f), new Vector2(500f, 72f));
        Text paused = UIPieces.Label(panel, "Paused", UISettingsWindow.PausedText, 26f, UIPalette.Gold, TextAnchor.MiddleLeft, FontStyle.Normal);
        paused.RectTransform.Place(Vector2.Zero, new Vector2(146f, 96f), new Vector2(400f, 34f));
        window.m_PausedNote = paused.SceneObject;
        RoundButtonParts close = UIPieces.RoundButton(panel, "Close Button", SpriteFactory.IconSprite(IconShape.Cross), UIPalette.Danger, 64f);
        close.Root.Place(new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(64f));
        window.m_CloseButton = close.Button;
    }

    /// <summary>Links to the privacy policy and the terms of use, top right beside "Game paused".</summary>
    private static void PolicyLinks(RectTransform panel)
    {
        // The last argument is the link's right edge, counted back from the panel's. At 190 wide,
        // the first spans 520 to 330 from the right and the second 320 to 130, a gap of 10. The
        // type is written with its full path because the plain name PolicyLink means the method in
        // this class.
        PolicyLink(panel, "Privacy Policy Link", "Privacy policy", global::Game.UI.PolicyLink.PrivacyPolicy, -330f);
        PolicyLink(panel, "Terms Of Use Link", "Terms of use", global::Game.UI.PolicyLink.TermsOfService, -130f);
    }

    private static void PolicyLink(RectTransform panel, string name, string label, global::Game.UI.PolicyLink link, float right)
    {
        // An invisible image with no sprite serves as the click area, so the whole 190 by 40 box
        // reacts and not just the letters. It must stay a raycast target, unlike the decorative
        // images.
        Image hit = UIFactory.CreateImage(panel, name, null, Color.Clear);
        hit.RectTransform.Place(new Vector2(1f, 0f), new Vector2(right, 96f), new Vector2(190f, 40f));
        hit.SceneObject.AddComponent<Button>();
        Text text = UIPieces.Label(hit.Transform, "Label", label, 24f, UIPalette.Blue, TextAnchor.MiddleRight, FontStyle.Italic);
        text.RectTransform.Stretch();
        hit.SceneObject.AddComponent<global::Game.UI.UIPolicyLinkButton>().m_Link = link;
    }

    /// <summary>A row of the list: a soft band with the setting's name on the left; the control goes on its right.</summary>
    public static RectTransform Row(RectTransform panel, int index, string label, float controlWidth = 440f)
    {
        // The label also names the scene object, so changing a setting's text renames its row.
        Image band = UIFactory.CreatePanel(panel, label, UIPalette.Row);
        band.RaycastTarget = false;
        // Stretched to the parent's width less 80, which gives 880 on this panel with a margin of
        // 40 on each side. Index 3 gives 150 + 3 * 92 = 426 from the top.
        band.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, FirstRow + index * (RowHeight + RowSpacing)), new Vector2(-80f, RowHeight));
        Text name = UIPieces.Label(band.Transform, "Label", label, 34f, UIPalette.Text, TextAnchor.MiddleLeft, FontStyle.Normal);
        // The right inset keeps the name out of the control's area, so a wider control needs a
        // larger controlWidth.
        name.RectTransform.Inset(28f, 0f, controlWidth, 0f);
        return band.RectTransform;
    }

    /// <summary>How many bot players share the room: a slider of whole numbers, its number and a note.</summary>
    private static void BotPlayersRow(RectTransform row)
    {
        // The component lives on the row itself and keeps its own slider, number and note. The
        // slider runs from 0, a room without bot players, to BotPlayers.Max.
        UIBotPlayersSetting setting = row.SceneObject.AddComponent<UIBotPlayersSetting>();
        setting.m_Slider = UIPieces.Slider(row, "Slider", 360f, 0f, BotPlayers.Max, UIPalette.Gold);
        ((RectTransform)setting.m_Slider.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(360f, 56f));
        setting.m_ValueText = ValueText(row);
        // Starts empty. It is anchored to the bottom of the 80 high row and takes 50 to 78.
        setting.m_NoteText = UIPieces.Label(row, "Note", string.Empty, 22f, UIPalette.TextSoft, TextAnchor.MiddleLeft, FontStyle.Italic);
        setting.m_NoteText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -2f), new Vector2(440f, 28f));
        // The name sits a little higher than in the other rows, so the note fits under it without touching it.
        ((RectTransform)row.Find("Label")!).Inset(28f, 0f, 440f, 20f);
    }

    /// <summary>
    /// The number shown right of a slider, empty until other code fills it. It reaches 24 + 100 =
    /// 124 in from the right and the sliders stop at 140, so widening it by more than 16 would
    /// touch them.
    /// </summary>
    private static Text ValueText(RectTransform row)
    {
        Text value = UIPieces.Label(row, "Value", string.Empty, 32f, UIPalette.TextSoft, TextAnchor.MiddleRight);
        value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(100f, 50f));
        return value;
    }
}
