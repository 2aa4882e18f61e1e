using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.UI;
using KnuckleGym.Content.Audio;

namespace KnuckleGym.Content.UI;

/// <summary>The building blocks of the screens in the game's look: outlined labels, round icon buttons, pill buttons, sliders, switches and option rows.</summary>
internal static class UIPieces
{
    /// <summary>A label with a dark outline, readable over the game.</summary>
    public static Text Label(Transform parent, string name, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Bold)
    {
        Text text = UIFactory.CreateText(parent, name, content, size, color, alignment);
        text.Style = style;
        text.Effect = TextEffect.Outline;
        text.EffectColor = UIPalette.Outline;
        text.EffectDistance = new Vector2(MathF.Max(1.5f, size * 0.06f));
        return text;
    }

    /// <summary>A round button of <paramref name="color"/> with a white symbol, a soft shadow and an optional caption under it; the button sits on a child of the returned root.</summary>
    public static RoundButtonParts RoundButton(Transform parent, string name, Sprite symbol, Color color, float diameter, string? caption = null)
    {
        RectTransform root = UIFactory.CreateObject(name, parent);
        root.Size = new Vector2(diameter);
        Image shadow = UIFactory.CreateImage(root, "Shadow", SpriteFactory.Disc, new Color(0f, 0f, 0.05f, 0.35f));
        shadow.RaycastTarget = false;
        shadow.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 5f), new Vector2(diameter));
        Image rim = UIFactory.CreateImage(root, "Rim", SpriteFactory.Disc, IconPainter.Darker(color, 0.7f));
        rim.RectTransform.Stretch();
        Button button = rim.SceneObject.AddComponent<Button>();
        AddClickSound(button);
        Image face = UIFactory.CreateImage(rim.Transform, "Face", SpriteFactory.Disc, color);
        face.RaycastTarget = false;
        face.RectTransform.Stretch(diameter * 0.06f);
        button.TargetGraphic = face;
        Image icon = UIFactory.CreateImage(rim.Transform, "Icon", symbol, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(diameter * 0.56f));
        if (caption is not null)
        {
            Text text = Label(root, "Caption", caption, diameter * 0.22f, UIPalette.Text, TextAnchor.UpperCenter);
            text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(diameter, diameter * 0.3f));
            // As wide as its letters: a wider box would reach a panel beside the button (a fight's bar) and be hidden with it.
            text.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
            // The caption is read like the button: world labels (a bot's name plate) keep off it too.
            text.SceneObject.AddComponent<WorldLabelExclusion>();
        }
        return new RoundButtonParts(root, button);
    }

    /// <summary>A raised pill button with a bold label.</summary>
    public static Button PillButton(Transform parent, string name, string label, Color color, Vector2 size, float fontSize)
    {
        Button button = UIFactory.CreateButton(parent, name, label, color, fontSize);
        ((RectTransform)button.Transform).Size = size;
        AddClickSound(button);
        return button;
    }

    /// <summary>Makes the button click audibly.</summary>
    public static void AddClickSound(Button button) =>
        button.SceneObject.AddComponent<UIClickSound>().m_Clip = Resources.Load<AudioClip>(GameSounds.ClickPath);

    /// <summary>A slider of <paramref name="width"/> over [<paramref name="min"/>, <paramref name="max"/>]: a dark track, a coloured fill and a white knob.</summary>
    public static UISlider Slider(Transform parent, string name, float width, float min, float max, Color fill)
    {
        Image hitArea = UIFactory.CreateImage(parent, name, null, Color.Clear);
        hitArea.RectTransform.Size = new Vector2(width, 56f);
        UISlider slider = hitArea.SceneObject.AddComponent<UISlider>();
        Image track = UIFactory.CreatePanel(hitArea.Transform, "Track", new Color(0f, 0f, 0.05f, 0.45f));
        track.RaycastTarget = false;
        track.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 20f));
        Image bar = UIFactory.CreatePanel(track.Transform, "Fill", fill);
        bar.RaycastTarget = false;
        bar.RectTransform.Stretch();
        Image knob = UIFactory.CreateImage(track.Transform, "Knob", SpriteFactory.Disc, Color.White);
        knob.RaycastTarget = false;
        knob.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44f));
        Image knobDot = UIFactory.CreateImage(knob.Transform, "Dot", SpriteFactory.Disc, fill);
        knobDot.RaycastTarget = false;
        knobDot.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(16f));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Fill = bar.RectTransform;
        slider.Handle = knob.RectTransform;
        return slider;
    }

    /// <summary>An on/off switch: a pill track and a round knob.</summary>
    public static UIToggle Toggle(Transform parent, string name)
    {
        Image track = UIFactory.CreatePanel(parent, name, UIPalette.Slate);
        track.RectTransform.Size = new Vector2(104f, 54f);
        UIToggle toggle = track.SceneObject.AddComponent<UIToggle>();
        Image knob = UIFactory.CreateImage(track.Transform, "Knob", SpriteFactory.Disc, Color.White);
        knob.RaycastTarget = false;
        knob.RectTransform.Size = new Vector2(42f);
        toggle.Background = track;
        toggle.Knob = knob.RectTransform;
        toggle.OnColor = UIPalette.Play;
        toggle.OffColor = UIPalette.Slate;
        toggle.ClickSound = Resources.Load<AudioClip>(GameSounds.ClickPath);
        return toggle;
    }

    /// <summary>A row of pill buttons of which one is chosen.</summary>
    public static UIOptionSelector Selector(Transform parent, string name, IReadOnlyList<string> options, Vector2 optionSize)
    {
        RectTransform row = UIFactory.CreateObject(name, parent);
        row.Size = new Vector2(options.Count * optionSize.X + (options.Count - 1) * 10f, optionSize.Y);
        HorizontalLayoutGroup layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        layout.ForceExpandWidth = false;
        layout.ForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleRight;
        var buttons = new Button[options.Count];
        for (int i = 0; i < options.Count; i++)
        {
            buttons[i] = PillButton(row, options[i], options[i], Color.White, optionSize, 28f);
        }
        UIOptionSelector selector = row.SceneObject.AddComponent<UIOptionSelector>();
        selector.m_Options = buttons;
        selector.SelectedColor = UIPalette.Blue;
        selector.NormalColor = UIPalette.Slate;
        return selector;
    }

    /// <summary>
    /// Lets the keys and the pad move between the controls under <paramref name="root"/> (a window, a screen, a
    /// HUD), starting at <paramref name="first"/> when given.
    /// </summary>
    public static NavigationScope KeyScope(Transform root, Component? first = null, NavigationEntry entry = NavigationEntry.Automatic)
    {
        NavigationScope scope = root.SceneObject.AddComponent<NavigationScope>();
        scope.Entry = entry;
        scope.DefaultTarget = first;
        return scope;
    }

    /// <summary>A key cap or pad button drawn in code (see <see cref="UIInputGlyph"/>), <paramref name="height"/> tall; it shows nothing until told what.</summary>
    public static UIInputGlyph Glyph(Transform parent, string name, float height)
    {
        Image cap = UIFactory.CreateImage(parent, name, SpriteFactory.RoundedPanel, Color.White);
        cap.Type = ImageType.Sliced;
        cap.RaycastTarget = false;
        cap.RectTransform.Size = new Vector2(height);
        cap.SceneObject.AddComponent<LayoutElement>().PreferredWidth = height;
        Text text = UIFactory.CreateText(cap.Transform, "Label", string.Empty, height * 0.5f, Color.White, TextAnchor.MiddleCenter);
        text.Style = FontStyle.Bold;
        text.RectTransform.Stretch();
        UIInputGlyph glyph = cap.SceneObject.AddComponent<UIInputGlyph>();
        glyph.m_Cap = cap;
        glyph.m_Label = text;
        glyph.m_KeySprite = SpriteFactory.RoundedPanel;
        glyph.m_FaceSprite = SpriteFactory.Disc;
        glyph.m_LetterWidth = height * 0.32f;
        return glyph;
    }

    /// <summary>Lays <paramref name="row"/>'s children side by side at their preferred widths, middled, keeping their heights.</summary>
    public static HorizontalLayoutGroup SideBySide(RectTransform row, float spacing)
    {
        HorizontalLayoutGroup layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = false;
        layout.ForceExpandWidth = false;
        layout.ForceExpandHeight = false;
        return layout;
    }

    /// <summary>A full-screen dark veil that also keeps clicks from reaching what lies under a window.</summary>
    public static Image Veil(Transform parent, Color color)
    {
        Image veil = UIFactory.CreateImage(parent, "Veil", null, color);
        veil.RectTransform.Stretch();
        return veil;
    }

    /// <summary>A stretched image of a sprite that keeps clicks (a backdrop).</summary>
    public static Image Backdrop(Transform parent, Sprite sprite)
    {
        Image image = UIFactory.CreateImage(parent, "Backdrop", sprite, Color.White);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>The least room the HUD keeps when the interface grows: laid out to stay clean down to 1280 × 720 canvas units.</summary>
    public static readonly Vector2 HudMinimumSize = new(1280f, 720f);

    /// <summary>A screen canvas with its layer object stretched over it, kept at least <paramref name="minimumSize"/> canvas units when the interface grows (none: the reference size, as for a window).</summary>
    public static RectTransform Layer(string canvasName, int sortOrder, string layerName, Vector2? minimumSize = null)
    {
        Canvas canvas = UIFactory.CreateCanvas(canvasName, sortOrder);
        canvas.MinimumSize = minimumSize ?? Canvas.DefaultReferenceResolution;
        return UIFactory.CreateObject(layerName, canvas.Transform).Stretch();
    }

    /// <summary>Marks a canvas made for the reference size: the interface size shrinks it but grows it only as far as it stays whole.</summary>
    public static void KeepsWhole(Canvas canvas) => canvas.MinimumSize = Canvas.DefaultReferenceResolution;
}
