using Controller.Character;
using KnuckleGym.Content.Tables;
using System.Numerics;
using Crowd;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Skills;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The in-match HUD: the skill counters top left, the view, settings and exit buttons top right, the chat
/// on the left, the interact prompt above the bottom edge and a line of key hints under it. Gains fly in
/// from just below the middle of the screen. World labels keep clear of the counters, the buttons and the chat.
/// </summary>
internal static class HudLayer
{
    private const float Margin = 36f;
    private const float CounterHeight = 84f;
    private const float CounterSpacing = 16f;
    private const float HintHeight = 34f;

    public static void Build(RectTransform hud, UIArt art, Chat chat, UISettingsWindow settings)
    {
        UISkillAnimation badges = BuildBadgeSource(hud);
        for (int row = 0; row < SkillTable.All.Count; row++)
        {
            SkillRow skill = SkillTable.All[row];
            Counter(hud, row, skill.Load(), skill.Caption, skill.Colour, badges, skill.CountsUp);
        }
        TopButtons(hud, art, settings);
        PetsButton(hud);
        ChatPanel.Build(hud, art, chat, new Vector2(Margin, Margin + SkillTable.All.Count * (CounterHeight + CounterSpacing) + 24f));
        InteractPrompt(hud);
        StreakCounter(hud);
        KeyHints(hud);
    }

    private static UISkillAnimation BuildBadgeSource(RectTransform hud)
    {
        // A tiny rectangle 60 units below the centre serves as the starting point; it draws
        // nothing itself.
        RectTransform source = UIFactory.CreateObject("Gain Badges", hud).Place(new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(8f));
        UISkillAnimation animation = source.SceneObject.AddComponent<UISkillAnimation>();
        animation.m_ItemTemplate = Resources.Load<Template>(UITemplates.GainBadgePath);
        animation.m_GainSound = Resources.Load<Engine.Audio.AudioClip>(Audio.GameSounds.GainPath);
        return animation;
    }

    /// <summary>A counter: a big icon overlapping a dark pill with the skill's name and value; one that <paramref name="countUp"/> climbs to a payout.</summary>
    private static void Counter(RectTransform hud, int row, SkillData? skill, string caption, Color color, UISkillAnimation badges, bool countUp = false)
    {
        RectTransform root = UIFactory.CreateObject(caption, hud)
            .Pin(Vector2.Zero, new Vector2(Margin, Margin + row * (CounterHeight + CounterSpacing)), new Vector2(340f, CounterHeight));
        Image pill = UIFactory.CreatePanel(root, "Pill", UIPalette.Panel);
        pill.RaycastTarget = false;
        pill.RectTransform.Inset(CounterHeight * 0.5f, 6f, 0f, 6f);
        Image icon = UIFactory.CreateImage(root, "Icon", skill?.Icon, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CounterHeight + 8f));
        Text name = UIPieces.Label(pill.Transform, "Caption", caption, 20f, Color.Lerp(color, Color.White, 0.3f));
        name.RectTransform.Inset(58f, 8f, 24f, 44f);
        Text value = UIPieces.Label(pill.Transform, "Value", "0", 40f, UIPalette.Text);
        value.RectTransform.Inset(58f, 26f, 24f, 2f);
        root.SceneObject.AddComponent<WorldLabelExclusion>();
        UISkillValue counter = root.SceneObject.AddComponent<UISkillValue>();
        counter.m_SkillData = skill;
        counter.m_IconImage = icon;
        counter.m_ValueText = value;
        counter.m_Animation = badges;
        counter.m_CountUp = countUp;
    }

    /// <summary>View, settings and exit, right to left from the top-right corner.</summary>
    private static void TopButtons(RectTransform hud, UIArt art, UISettingsWindow settings)
    {
        const float size = 96f;
        // Button size plus gap, 124: from the right edge the buttons start at 36, 160 and 284. Pin
        // takes these as positive distances inwards.
        const float step = size + 28f;
        RoundButtonParts exit = UIPieces.RoundButton(hud, "Exit Button", art.Exit, UIPalette.Danger, size, "Exit");
        exit.Root.Pin(new Vector2(1f, 0f), new Vector2(Margin, Margin), new Vector2(size));
        exit.Button.SceneObject.AddComponent<UIExitButton>();
        RoundButtonParts gear = UIPieces.RoundButton(hud, "Settings Button", art.Gear, UIPalette.Blue, size, "Settings");
        gear.Root.Pin(new Vector2(1f, 0f), new Vector2(Margin + step, Margin), new Vector2(size));
        gear.Button.SceneObject.AddComponent<UISettingsButton>().m_Window = settings;
        RoundButtonParts view = UIPieces.RoundButton(hud, "Camera Switch Button", art.Camera, UIPalette.Teal, size, "View");
        view.Root.Pin(new Vector2(1f, 0f), new Vector2(Margin + 2f * step, Margin), new Vector2(size));
        view.Button.SceneObject.AddComponent<CameraSwitchButton>();
        // One empty rectangle covers the whole row for the world labels: 96 + 2 * 124 = 344 wide,
        // and 40 taller than the buttons to take in the captions. Another button in the row needs
        // it widened.
        RectTransform buttons = UIFactory.CreateObject("Top Buttons Area", hud).Pin(new Vector2(1f, 0f), new Vector2(Margin, Margin), new Vector2(size + 2f * step, size + 40f));
        buttons.SceneObject.AddComponent<WorldLabelExclusion>();
    }

    /// <summary>The paw button under the top-right row: opens the pet window; a red dot at its top-left (the screen edge is right of it) counts new pets.</summary>
    private static void PetsButton(RectTransform hud)
    {
        const float size = 96f;
        RoundButtonParts pets = UIPieces.RoundButton(hud, "Pets Button", SpriteFactory.IconSprite(IconShape.Paw), Color.FromBytes(200, 90, 210), size, "Pets");
        pets.Root.Pin(new Vector2(1f, 0f), new Vector2(Margin, Margin + size + 62f), new Vector2(size));
        UIOpenPetEquipWindowButton open = pets.Button.SceneObject.AddComponent<UIOpenPetEquipWindowButton>();
        Image dot = UIFactory.CreateImage(pets.Root, "New Pets", SpriteFactory.Disc, UIPalette.Danger);
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(0f), new Vector2(-4f, -4f), new Vector2(40f));
        dot.RectTransform.Pivot = new Vector2(0.2f, 0.2f);
        Text count = UIFactory.CreateText(dot.Transform, "Count", "1", 26f, Color.White);
        count.Style = FontStyle.Bold;
        count.RectTransform.Stretch();
        open.m_Badge = dot.SceneObject;
        open.m_BadgeText = count;
    }

    /// <summary>
    /// The line of hints along the bottom edge: each action's key caps (or pad buttons, after the pad was used)
    /// and what it does, following every rebinding.
    /// </summary>
    private static void KeyHints(RectTransform hud)
    {
        RectTransform row = UIFactory.CreateObject("Key Hints", hud).Pin(new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(1600f, HintHeight + 4f));
        row.SceneObject.AddComponent<WorldLabelExclusion>();
        UIPieces.SideBySide(row, 34f);
        Hint(row, "move", ControlActions.MoveForward.Id, ControlActions.MoveLeft.Id, ControlActions.MoveBack.Id, ControlActions.MoveRight.Id);
        Hint(row, "jump", ControlActions.Jump.Id);
        Hint(row, "crouch", ControlActions.Crouch.Id);
        Hint(row, "run", ControlActions.Run.Id);
        Hint(row, "interact", ControlActions.Interact.Id);
        Hint(row, "look", ControlActions.Look.Id);
        FixedHint(row, "settings", Key.Escape, PadButton.MiddleLeft);
        FixedHint(row, "menu", Key.Tab, PadButton.MiddleRight);
    }

    /// <summary>A hint: the glyphs of <paramref name="actions"/> (on the pad only the first: a stick says it all) and a word.</summary>
    private static void Hint(RectTransform row, string word, params string[] actions)
    {
        RectTransform hint = HintGroup(row, word);
        for (int i = 0; i < actions.Length; i++)
        {
            UIActionGlyph glyph = HintGlyph(hint, i);
            glyph.m_ActionId = actions[i];
            glyph.m_HiddenOnPad = i > 0;
        }
        hint.Find("Word")!.SetAsLastSibling();
    }

    private static void FixedHint(RectTransform row, string word, Key key, PadButton pad)
    {
        RectTransform hint = HintGroup(row, word);
        UIActionGlyph glyph = HintGlyph(hint, 0);
        glyph.m_FixedKey = key;
        glyph.m_FixedPad = pad;
        hint.Find("Word")!.SetAsLastSibling();
    }

    private static RectTransform HintGroup(RectTransform row, string word)
    {
        RectTransform hint = UIFactory.CreateObject(word + " Hint", row);
        hint.Size = new Vector2(200f, HintHeight);
        UIPieces.SideBySide(hint, 6f);
        Text text = UIPieces.Label(hint, "Word", word, 24f, UIPalette.Text.WithAlpha(0.9f), TextAnchor.MiddleLeft, FontStyle.Normal);
        text.RectTransform.Size = new Vector2(10f, HintHeight);
        return hint;
    }

    private static UIActionGlyph HintGlyph(RectTransform hint, int index)
    {
        UIInputGlyph glyph = UIPieces.Glyph(hint, "Glyph " + index, HintHeight);
        UIActionGlyph action = glyph.SceneObject.AddComponent<UIActionGlyph>();
        action.m_Glyph = glyph;
        return action;
    }

    /// <summary>"STREAK ×N" in orange where the interact prompt would be (no prompt shows at a bag), below the player.</summary>
    private static void StreakCounter(RectTransform hud)
    {
        RectTransform holder = UIFactory.CreateObject("Streak", hud).Pin(new Vector2(0.5f, 1f), new Vector2(0f, 150f), new Vector2(420f, 64f));
        RectTransform root = UIFactory.CreateObject("Streak Counter", holder).Stretch();
        Text text = UIPieces.Label(root, "Text", UIStreakCounter.Prefix, 48f, UIPalette.Orange, TextAnchor.MiddleCenter);
        text.EffectColor = new Color(0f, 0f, 0.05f, 0.75f);
        text.RectTransform.Stretch();
        UIStreakCounter counter = holder.SceneObject.AddComponent<UIStreakCounter>();
        counter.m_Root = root.SceneObject;
        counter.m_Text = text;
    }

    /// <summary>"[E] Interact" in a raised orange pill, shown only while there is something to use.</summary>
    private static void InteractPrompt(RectTransform hud)
    {
        Button button = UIPieces.PillButton(hud, "Interact Button", "Interact", UIPalette.Orange, new Vector2(340f, 96f), 40f);
        var rect = (RectTransform)button.Transform;
        rect.Pin(new Vector2(0.5f, 1f), new Vector2(0f, 130f), rect.Size);
        rect.SceneObject.AddComponent<WorldLabelExclusion>();
        // Key and word side by side in a pill as wide as both: a long key name ("Shift") widens the pill, never covers the word.
        UIPieces.SideBySide(rect, 14f).Padding = new RectOffset(24, 28, 0, 0);
        rect.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var label = (RectTransform)rect.Find("Label")!;
        label.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        UIInputGlyph key = UIPieces.Glyph(rect, "Key", 62f);
        key.m_KeyTextColor = UIPalette.Orange;
        key.Transform.SetAsFirstSibling();
        UIActionGlyph interact = key.SceneObject.AddComponent<UIActionGlyph>();
        interact.m_Glyph = key;
        interact.m_ActionId = ControlActions.Interact.Id;
        button.SceneObject.AddComponent<UIInteractButton>();
    }
}
