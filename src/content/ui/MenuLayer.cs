/*
 * Builds the menu's objects once under the given root, from back to front: backdrop, glow, glove,
 * texts, then buttons. Clicks are left to components added to each button, so nothing here runs
 * after the build. The settings window has to exist beforehand, because its button keeps a
 * reference to it. Except for the version line, pieces are placed by offsets from the middle, with
 * negative y going up.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The menu shown outside a match: a deep backdrop, the glove and the title, and the play, settings and quit buttons.</summary>
internal static class MenuLayer
{
    /// <summary>
    /// The colour tag tints only the second word; the first keeps the label's own colour.
    /// </summary>
    public const string Title = "KNUCKLE <color=#FF8A33>GYM</color>";
    public const string Tagline = "Train hard. Punch harder. Grow bigger.";

    public static void Build(RectTransform menu, UIArt art, UISettingsWindow settings)
    {
        UIPieces.Backdrop(menu, art.Backdrop);
        Image glow = UIFactory.CreateImage(menu, "Glow", SpriteFactory.SoftBlob, new Color(1f, 0.55f, 0.25f, 0.22f));
        // The glow reaches down to -250 + 320 = 70, past the play button's top edge at 110 - 62 =
        // 48, so it must not catch the pointer.
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -250f), new Vector2(1300f, 640f));
        Image glove = UIFactory.CreateImage(menu, "Glove", Resources.Load<Sprite>(SkillIcons.KnuckleStrengthPath), Color.White);
        glove.RaycastTarget = false;
        glove.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -330f), new Vector2(190f));
        Text title = UIPieces.Label(menu, "Title", Title, 150f, UIPalette.Text, TextAnchor.MiddleCenter);
        title.EffectDistance = new Vector2(6f);
        title.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -150f), new Vector2(1400f, 180f));
        Text tagline = UIPieces.Label(menu, "Tagline", Tagline, 40f, UIPalette.TextSoft, TextAnchor.MiddleCenter, FontStyle.Italic);
        tagline.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(1200f, 60f));

        // The size is given again to the placement below, so change both together. The three
        // buttons span 48 to 172, 199 to 291 and 309 to 401.
        Button play = UIPieces.PillButton(menu, "Play Button", "PLAY", UIPalette.Play, new Vector2(480f, 124f), 64f);
        ((RectTransform)play.Transform).Place(new Vector2(0.5f), new Vector2(0f, 110f), new Vector2(480f, 124f));
        play.SceneObject.AddComponent<UIStartButton>();
        Button options = UIPieces.PillButton(menu, "Settings Button", "SETTINGS", UIPalette.Blue, new Vector2(480f, 92f), 40f);
        ((RectTransform)options.Transform).Place(new Vector2(0.5f), new Vector2(0f, 245f), new Vector2(480f, 92f));
        options.SceneObject.AddComponent<UISettingsButton>().m_Window = settings;
        Button quit = UIPieces.PillButton(menu, "Quit Button", "QUIT", UIPalette.Slate, new Vector2(480f, 92f), 40f);
        ((RectTransform)quit.Transform).Place(new Vector2(0.5f), new Vector2(0f, 355f), new Vector2(480f, 92f));
        quit.SceneObject.AddComponent<UIQuitButton>();
        UIPieces.KeyScope(menu, play);

        Text version = UIPieces.Label(menu, "Version", "v" + App.Version, 24f, UIPalette.TextSoft, TextAnchor.LowerRight, FontStyle.Normal);
        // Pinned to the bottom-right corner, where positive offsets count inwards.
        version.RectTransform.Pin(Vector2.One, new Vector2(28f, 20f), new Vector2(400f, 34f));
    }
}
