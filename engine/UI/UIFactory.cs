using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds the usual UI pieces with a pleasant default look (rounded panels, outlined labels), for scene and
/// template builders: a canvas, images, panels, texts, buttons, fill bars, scroll views, input fields and the
/// on-screen stick and buttons. Every piece is placed by its rect transform afterwards.
/// </summary>
public static class UIFactory
{
    public static readonly Color Ink = new(0.13f, 0.14f, 0.18f);

    /// <summary>A template whose root is a UI rect transform (for UI pieces instantiated at run time).</summary>
    public static Template CreateTemplate(string name, Action<SceneObject> build) => new(name, build, static () => new RectTransform());

    /// <summary>A screen canvas at the root of the scene.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var sceneObject = new SceneObject(name, new RectTransform());
        Canvas canvas = sceneObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty UI object under <paramref name="parent"/>.</summary>
    public static RectTransform CreateObject(string name, Transform? parent)
    {
        var rect = new RectTransform();
        var sceneObject = new SceneObject(name, rect);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, false);
        }
        return rect;
    }

    public static Image CreateImage(Transform parent, string name, Sprite? sprite, Color color)
    {
        Image image = CreateObject(name, parent).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A rounded panel that stretches cleanly to any size.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color)
    {
        Image image = CreateImage(parent, name, SpriteFactory.RoundedPanel, color);
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string content, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = CreateObject(name, parent).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A raised button with a centred, shadowed label stretched over it.</summary>
    public static Button CreateButton(Transform parent, string name, string label, Color color, float fontSize = 34f)
    {
        Image background = CreateImage(parent, name, SpriteFactory.RaisedPanel, color);
        background.Type = ImageType.Sliced;
        Button button = background.SceneObject.AddComponent<Button>();
        Text text = CreateText(background.Transform, "Label", label, fontSize, Color.White);
        text.Style = FontStyle.Bold;
        text.Effect = TextEffect.Shadow;
        text.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        text.RectTransform.Stretch(8f);
        return button;
    }

    /// <summary>A bar: a dark rounded track with a filled image over it; the fill image is returned.</summary>
    public static Image CreateFillBar(Transform parent, string name, Color track, Color fill)
    {
        Image background = CreatePanel(parent, name, track);
        Image bar = CreateImage(background.Transform, "Fill", SpriteFactory.RoundedPanel, fill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        bar.RectTransform.Stretch(6f);
        return bar;
    }

    /// <summary>
    /// A scroll view: a masked viewport over its whole rectangle and a content that grows with its children,
    /// which a vertical (or horizontal) layout group stacks.
    /// </summary>
    public static ScrollView CreateScrollView(Transform parent, string name, Color background, bool vertical = true)
    {
        Image panel = CreatePanel(parent, name, background);
        ScrollView scroll = panel.SceneObject.AddComponent<ScrollView>();
        RectTransform viewport = CreateObject("Viewport", panel.Transform).Stretch(8f);
        viewport.SceneObject.AddComponent<RectMask>();
        RectTransform content = CreateObject("Content", viewport);
        ContentSizeFitter fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            content.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
            fitter.VerticalFit = FitMode.PreferredSize;
            content.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 6f;
        }
        else
        {
            content.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
            fitter.HorizontalFit = FitMode.PreferredSize;
            content.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 6f;
        }
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }

    /// <summary>A one-line text field on a light panel, with a greyed placeholder.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder, float fontSize = 32f)
    {
        Image background = CreatePanel(parent, name, new Color(0.97f, 0.97f, 0.99f));
        InputField field = background.SceneObject.AddComponent<InputField>();
        RectTransform area = CreateObject("Text Area", background.Transform).Stretch(14f);
        area.SceneObject.AddComponent<RectMask>();
        Text hint = CreateText(area, "Placeholder", placeholder, fontSize, new Color(0.55f, 0.56f, 0.62f), TextAnchor.MiddleLeft);
        hint.Style = FontStyle.Italic;
        hint.Wrap = false;
        hint.RectTransform.Stretch();
        Text text = CreateText(area, "Text", string.Empty, fontSize, Ink, TextAnchor.MiddleLeft);
        text.RichText = false;
        text.Wrap = false;
        text.RectTransform.Stretch();
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>An on-screen stick: a translucent ring base and a knob, feeding "Horizontal" and "Vertical".</summary>
    public static VirtualStick CreateVirtualStick(Transform parent, string name, float diameter = 260f)
    {
        Image ring = CreateImage(parent, name, SpriteFactory.Disc, new Color(1f, 1f, 1f, 0.28f));
        ring.RectTransform.Size = new Vector2(diameter);
        VirtualStick stick = ring.SceneObject.AddComponent<VirtualStick>();
        stick.Radius = diameter * 0.36f;
        Image edge = CreateImage(ring.Transform, "Edge", SpriteFactory.RingSprite, new Color(1f, 1f, 1f, 0.6f));
        edge.RaycastTarget = false;
        edge.RectTransform.Stretch();
        Image knob = CreateImage(ring.Transform, "Knob", SpriteFactory.Disc, new Color(1f, 1f, 1f, 0.9f));
        knob.RaycastTarget = false;
        knob.RectTransform.Size = new Vector2(diameter * 0.42f);
        stick.Handle = knob.RectTransform;
        return stick;
    }

    /// <summary>A round on-screen button that holds <paramref name="buttonName"/> while pressed, with an icon on it.</summary>
    public static VirtualButton CreateVirtualButton(Transform parent, string name, string buttonName, IconShape icon, Color color, float diameter = 170f)
    {
        Image disc = CreateImage(parent, name, SpriteFactory.Disc, color);
        disc.RectTransform.Size = new Vector2(diameter);
        VirtualButton button = disc.SceneObject.AddComponent<VirtualButton>();
        button.ButtonName = buttonName;
        Image symbol = CreateImage(disc.Transform, "Icon", SpriteFactory.IconSprite(icon), Color.White);
        symbol.RaycastTarget = false;
        symbol.RectTransform.Size = new Vector2(diameter * 0.55f);
        return button;
    }
}
