using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.UI;
using KnuckleGym.Content.Fights;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The fight window: across the top a framed bar under "YOU" and "RIVAL" with their powers at its two ends that fills from the player's side,
/// with the desktop's keys under it, and the big fight button in the bottom-right corner, where a thumb rests. No veil: the fight stays in view.
/// </summary>
internal static class FightWindowBuilder
{
    public const string ButtonLabel = "TAP!";
    public const string KeysHint = "or click to push";
    public const float BarWidth = 1100f;
    public const float BarHeight = 64f;

    public static UIFightWindow Build(Transform windows)
    {
        RectTransform root = UIFactory.CreateObject("Fight Window", windows).Stretch();
        RectTransform frame = UIFactory.CreateObject("Bar Frame", root).Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(BarWidth + 36f, BarHeight + 36f));
        Image back = UIFactory.CreatePanel(frame, "Back", UIPalette.PanelSolid);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        Image bar = UIFactory.CreateFillBar(frame, "Bar", UIPalette.Danger, UIPalette.Gold);
        bar.RectTransform.Parent!.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        ((RectTransform)bar.RectTransform.Parent!).Stretch(18f);
        Image middle = UIFactory.CreatePanel(frame, "Middle", Color.White.WithAlpha(0.8f));
        middle.RaycastTarget = false;
        middle.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(6f, BarHeight + 20f));
        Text you = Side(frame, "You", "YOU", UIPalette.Gold, left: true);
        Text rival = Side(frame, "Rival", "RIVAL", UIPalette.Danger, left: false);

        Button tap = UIPieces.PillButton(root, "Fight Button", ButtonLabel, UIPalette.Orange, new Vector2(360f, 150f), 68f);
        ((RectTransform)tap.Transform).Pin(Vector2.One, new Vector2(90f, 150f), new Vector2(360f, 150f));
        RectTransform hint = KeysHintRow(root);
        // World labels and markers keep off the bar and its hint; the HUD pieces under them hide for the fight.
        RectTransform[] pieces = { frame, hint };
        foreach (RectTransform piece in pieces)
        {
            piece.SceneObject.AddComponent<WorldLabelExclusion>();
        }

        AudioSource audio = root.SceneObject.AddComponent<AudioSource>();
        audio.Spatial = false;
        UIFightWindow window = root.SceneObject.AddComponent<UIFightWindow>();
        window.m_Filler = bar;
        window.m_YouText = you;
        window.m_RivalText = rival;
        window.m_ClickButton = tap;
        window.m_ShakeTarget = frame;
        window.m_AudioSource = audio;
        window.m_TapClip = Resources.Load<AudioClip>(FightSounds.TapPath);
        window.m_Pieces = pieces;
        return window;
    }

    /// <summary>Under the bar: the fight tap's key cap (or pad button, after the pad was used), then "or click to push".</summary>
    private static RectTransform KeysHintRow(RectTransform root)
    {
        RectTransform row = UIFactory.CreateObject("Keys", root).Pin(new Vector2(0.5f, 0f), new Vector2(0f, 262f), new Vector2(900f, 44f));
        UIPieces.SideBySide(row, 12f);
        UIInputGlyph glyph = UIPieces.Glyph(row, "Tap Key", 42f);
        UIActionGlyph tap = glyph.SceneObject.AddComponent<UIActionGlyph>();
        tap.m_Glyph = glyph;
        tap.m_ActionId = Controller.Character.ControlActions.FightTap.Id;
        Text words = UIPieces.Label(row, "Words", KeysHint, 30f, UIPalette.Text, TextAnchor.MiddleLeft);
        words.RectTransform.Size = new Vector2(10f, 44f);
        return row;
    }

    /// <summary>The big "WIN" or "LOSE" in the middle of the screen, hidden until a fight is decided.</summary>
    public static UIFightResult BuildResult(Transform hud)
    {
        RectTransform root = UIFactory.CreateObject("Fight Result", hud).Place(new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(900f, 260f));
        Text text = UIPieces.Label(root, "Text", "WIN", 200f, UIPalette.Gold, TextAnchor.MiddleCenter);
        text.EffectColor = new Color(0f, 0f, 0.05f, 0.75f);
        text.RectTransform.Stretch();
        AudioSource audio = root.SceneObject.AddComponent<AudioSource>();
        audio.Spatial = false;
        UIFightResult result = root.SceneObject.AddComponent<UIFightResult>();
        result.m_Text = text;
        result.m_AudioSource = audio;
        result.m_WinClip = Resources.Load<AudioClip>(FightSounds.WinPath);
        result.m_LoseClip = Resources.Load<AudioClip>(FightSounds.LosePath);
        return result;
    }

    /// <summary>
    /// A side's name just above its end of the bar: beside the bar the names ran into the skill counters on the
    /// left and the top buttons on the right.
    /// </summary>
    private static Text Side(RectTransform frame, string name, string caption, Color color, bool left)
    {
        Text label = UIPieces.Label(frame, name, caption, 38f, color, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        label.RectTransform.Place(new Vector2(left ? 0f : 1f, 0f), new Vector2(left ? 18f : -18f, -60f), new Vector2(300f, 56f));
        // Above the bar, outside its rectangle: world labels keep off the name too.
        label.SceneObject.AddComponent<WorldLabelExclusion>();
        return label;
    }
}
