/*
 * Builds one canvas and hangs five separate groups on its root, each placed by its own anchors, so
 * the steps share only that root and the colour fields. The class keeps no reference to what it
 * builds: whatever has to change later is handed to components such as ClickCounter, EchoField,
 * FillAnimator and ScrollIndicator, which are given their widgets here. Positions use a y axis
 * that grows downwards, so anchor (0, 0) is the top left corner and (1, 1) the bottom right. The
 * preview texture must exist before Build is called, since it is only displayed here.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>
/// The screen part of the showcase: every widget of the UI toolkit in one screen. A title in rich text; on
/// the left a button that counts its clicks, an input field that echoes, a fill bar and a radial timer, rich
/// text with an unknown tag, and a grid of icons; on the right a 50-item scroll list and the live preview of a
/// render texture; at the bottom the on-screen stick and jump button that drive the cube.
/// </summary>
internal static class ShowcaseHud
{
    /// <summary>Opaque: the 3D scene moving behind a panel would show through and muddle the widgets.</summary>
    private static readonly Color Panel = new(0.11f, 0.13f, 0.2f, 1f);
    /// <summary>
    /// Not only for headings: the radial sweep, the list's row icons and the first grid colour use
    /// it too, so a change shows in all of those.
    /// </summary>
    private static readonly Color Heading = Color.FromBytes(255, 213, 79);
    private static readonly Color Body = Color.FromBytes(236, 239, 244);
    private static readonly Color Accent = Color.FromBytes(66, 165, 245);

    public static void Build(Texture preview)
    {
        Canvas canvas = UIFactory.CreateCanvas("HUD");
        Transform root = canvas.Transform;
        BuildTitle(root);
        BuildLeftColumn(root);
        BuildList(root);
        BuildPreview(root, preview);
        BuildControls(root);
    }

    private static void BuildTitle(Transform root)
    {
        Text title = UIFactory.CreateText(root, "Title", "<b>Knuckle<color=#FFB74D>Gym</color></b>  <i>engine showcase</i>", 64f, Color.White, TextAnchor.MiddleLeft);
        title.Effect = TextEffect.Outline;
        title.EffectColor = new Color(0.05f, 0.07f, 0.15f, 0.85f);
        title.EffectDistance = new Vector2(3f);
        title.Wrap = false;
        // Anchored to the top left corner with the pivot there too, so the offset is the distance
        // of the text's own corner from the screen's.
        title.RectTransform.Place(Vector2.Zero, new Vector2(48f, 30f), new Vector2(1100f, 90f));
        title.RectTransform.Pivot = Vector2.Zero;
    }

    private static void BuildLeftColumn(Transform root)
    {
        Image panel = UIFactory.CreatePanel(root, "Widgets", Panel);
        panel.SceneObject.AddComponent<WorldLabelExclusion>();
        // The height of 0 is only a start value, which the size fitter below replaces. The width
        // stays 600, and the side padding of 26 each leaves 548 for the widgets.
        panel.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40f, 128f), new Vector2(600f, 0f));
        VerticalLayoutGroup layout = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(26f, 26f, 20f, 22f);
        layout.Spacing = 8f;
        // The panel is as tall as what it holds.
        panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Transform column = panel.Transform;

        Label(column, "Button");
        Button button = UIFactory.CreateButton(column, "Counter", "Clicked 0 times", Accent);
        Height(button.SceneObject, 66f);
        // The component is added first and gets its references afterwards, so code of its own that
        // ran inside AddComponent would still find them unset. The same holds for the other
        // components wired up in this class.
        ClickCounter counter = button.SceneObject.AddComponent<ClickCounter>();
        counter.Button = button;
        // The factory returns only the button, so its caption is looked up among the children;
        // inactive ones count as well.
        counter.Label = button.GetComponentInChildren<Text>(includeInactive: true);

        Label(column, "Input field");
        InputField field = UIFactory.CreateInputField(column, "Echo Field", "Type, then press Enter");
        Height(field.SceneObject, 60f);
        Text echo = UIFactory.CreateText(column, "Echo", "You said: <i>nothing yet</i>", 26f, Body, TextAnchor.MiddleLeft);
        // Sits on the text it updates, not on the field, and therefore needs references to both.
        EchoField echoField = echo.SceneObject.AddComponent<EchoField>();
        echoField.Field = field;
        echoField.Echo = echo;

        Label(column, "Fill bar and radial fill");
        BuildFills(column);

        Label(column, "Rich text");
        Text rich = UIFactory.CreateText(column, "Rich", "<b>Bold</b>, <i>italic</i>, <color=#4FC3F7>colour</color>, <b><i><color=#FF8A65>all three</color></i></b> and a <wink> shown as written.", 26f, Body, TextAnchor.UpperLeft);
        rich.Effect = TextEffect.Shadow;

        Label(column, "Icons in a grid");
        BuildIcons(column);
    }

    private static void BuildFills(Transform column)
    {
        // The row has a fixed height because its children are laid out sideways, with their own
        // sizes: 330 for the bar, 20 of spacing and 54 for the timer make 404, which fits into the
        // column's 548.
        RectTransform row = UIFactory.CreateObject("Fills", column);
        Height(row.SceneObject, 56f);
        HorizontalLayoutGroup layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // Keeps the children at their preferred heights of 38 and 54 instead of pulling both up to
        // the row's 56.
        layout.ForceExpandHeight = false;

        Image bar = UIFactory.CreateFillBar(row, "Bar", new Color(0f, 0f, 0f, 0.45f), Color.FromBytes(102, 187, 106));
        // The returned image is the moving fill; its parent is the bar's background and the direct
        // child of the row. The layout size must go on that parent, as the layout group arranges
        // only its direct children.
        LayoutElement barSize = bar.Transform.Parent!.SceneObject.AddComponent<LayoutElement>();
        barSize.PreferredWidth = 330f;
        barSize.PreferredHeight = 38f;
        // A sibling of the fill, stretched over the whole background, so the number stays centred
        // on the bar and does not shrink with the fill.
        Text percent = UIFactory.CreateText(bar.Transform.Parent, "Percent", "0%", 26f, Color.White);
        percent.Style = FontStyle.Bold;
        percent.Effect = TextEffect.Outline;
        percent.RectTransform.Stretch();

        Image track = UIFactory.CreateImage(row, "Timer", SpriteFactory.Disc, new Color(0f, 0f, 0f, 0.45f));
        LayoutElement trackSize = track.SceneObject.AddComponent<LayoutElement>();
        trackSize.PreferredWidth = 54f;
        trackSize.PreferredHeight = 54f;
        // A child of the track, inset by 5 on each side, so a rim of the dark disc stays visible
        // around the 44 wide sweep.
        Image radial = UIFactory.CreateImage(track.Transform, "Sweep", SpriteFactory.Disc, Heading);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.RectTransform.Stretch(5f);

        // One component on the row drives both fills and the percentage, so the three references
        // have to belong to the same row.
        FillAnimator animator = row.SceneObject.AddComponent<FillAnimator>();
        animator.Bar = bar;
        animator.Radial = radial;
        animator.Label = percent;
    }

    private static void BuildIcons(Transform column)
    {
        RectTransform grid = UIFactory.CreateObject("Icons", column);
        // Nine icons fit side by side in the column's 548: nine cells of 46 and eight gaps of 12
        // take 510, and a tenth would need 568.
        GridLayoutGroup layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(46f, 46f);
        layout.Spacing = new Vector2(12f, 8f);
        Color[] colors = { Heading, Accent, Color.FromBytes(240, 98, 146), Color.FromBytes(102, 187, 106), Color.FromBytes(255, 138, 101), Color.FromBytes(171, 71, 188) };
        // Read from the enum, so a shape added there appears in the grid without a change here.
        IconShape[] shapes = Enum.GetValues<IconShape>();
        for (int i = 0; i < shapes.Length; i++)
        {
            // The remainder starts the six colours over when there are more shapes than colours:
            // index 6 gets the first one again.
            Image icon = UIFactory.CreateImage(grid, shapes[i].ToString(), SpriteFactory.IconSprite(shapes[i]), colors[i % colors.Length]);
            icon.PreserveAspect = true;
        }
    }

    private static void BuildList(Transform root)
    {
        Image frame = UIFactory.CreatePanel(root, "List Panel", Panel);
        frame.SceneObject.AddComponent<WorldLabelExclusion>();
        // Hangs from the top right corner, with its top at 128 like the left panel's. It ends at
        // 688, while the preview starts 376 above the bottom edge, so the two stay apart on a
        // canvas at least 1064 high.
        frame.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 128f), new Vector2(470f, 560f));
        Text header = UIFactory.CreateText(frame.Transform, "Header", "Scroll list: 50 items", 32f, Heading, TextAnchor.MiddleLeft);
        header.Style = FontStyle.Bold;
        header.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(-48f, 48f));

        // Stretched over the frame with room around it: in the 470 by 560 frame it spans 22 to 428
        // across and 80 to 540 down, below the header that ends at 60.
        ScrollView scroll = UIFactory.CreateScrollView(frame.Transform, "List", new Color(0f, 0f, 0f, 0.25f));
        ((RectTransform)scroll.Transform).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-10f, 30f), new Vector2(-64f, -100f));
        for (int i = 1; i <= 50; i++)
        {
            BuildRow(scroll.Content!, i);
        }
        // Comes after the rows and goes on the frame, not into the scrolled content, or the track
        // would scroll away with the items.
        BuildScrollThumb(frame.Transform, scroll);
    }

    private static void BuildRow(Transform content, int number)
    {
        Image row = UIFactory.CreatePanel(content, "Row " + number, number % 2 == 0 ? new Color(1f, 1f, 1f, 0.1f) : new Color(1f, 1f, 1f, 0.18f));
        Height(row.SceneObject, 58f);
        // The cast needs the shapes' values to run from 0 without gaps. As numbering starts at 1,
        // the first row shows the shape with value 1, and value 0 first appears when the number
        // reaches the count of shapes.
        IconShape shape = (IconShape)(number % Enum.GetValues<IconShape>().Length);
        Image icon = UIFactory.CreateImage(row.Transform, "Icon", SpriteFactory.IconSprite(shape), Heading);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(40f, 40f));
        icon.RectTransform.Pivot = new Vector2(0.5f);
        Text name = UIFactory.CreateText(row.Transform, "Name", "Item " + number, 28f, Body, TextAnchor.MiddleLeft);
        // Offset and size together leave 90 free on the left, past the icon that ends at 54, and
        // 10 on the right.
        name.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(-100f, 0f));
        // The invariant culture keeps the digits the same under any system language; item 50 reads
        // "6250 pts".
        Text value = UIFactory.CreateText(row.Transform, "Value", (number * 125).ToString(System.Globalization.CultureInfo.InvariantCulture) + " pts", 24f, new Color(0.7f, 0.75f, 0.85f), TextAnchor.MiddleRight);
        value.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-16f, 0f), new Vector2(-32f, 0f));
    }

    private static void BuildScrollThumb(Transform frame, ScrollView scroll)
    {
        Image track = UIFactory.CreatePanel(frame, "Scroll Track", new Color(0f, 0f, 0f, 0.3f));
        track.RaycastTarget = false;
        // Uses the same vertical offset and size as the scroll view, so both span 80 to 540;
        // change them together. Across, the track takes 444 to 456, leaving a gap of 16 to the
        // list.
        track.RectTransform.Set(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-14f, 30f), new Vector2(12f, -100f));
        Image thumb = UIFactory.CreatePanel(track.Transform, "Scroll Thumb", new Color(1f, 1f, 1f, 0.7f));
        thumb.RaycastTarget = false;
        ScrollIndicator indicator = track.SceneObject.AddComponent<ScrollIndicator>();
        indicator.Scroll = scroll;
        indicator.Track = track.RectTransform;
        // The thumb gets no size or position here; that is left to the indicator, which holds the
        // scroll view, the track and the thumb.
        indicator.Thumb = thumb.RectTransform;
    }

    private static void BuildPreview(Transform root, Texture preview)
    {
        Image frame = UIFactory.CreatePanel(root, "Preview Panel", Panel);
        frame.SceneObject.AddComponent<WorldLabelExclusion>();
        frame.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-40f, -40f), new Vector2(300f, 336f));
        Text caption = UIFactory.CreateText(frame.Transform, "Caption", "Render to texture", 26f, Heading);
        caption.Style = FontStyle.Bold;
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(0f, 36f));
        // Wraps the render target itself, not a snapshot. Target and view are both square (384 and
        // 272), so the picture is scaled but not distorted.
        Image view = UIFactory.CreateImage(frame.Transform, "Live View", Sprite.FromTexture(preview), Color.White);
        view.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(272f, 272f));
    }

    private static void BuildControls(Transform root)
    {
        // Centred 170 from the left edge with a size of 230, the stick ends at 285, which leaves
        // 35 before the hint that starts at 320.
        VirtualStick stick = UIFactory.CreateVirtualStick(root, "Stick");
        ((RectTransform)stick.Transform).Place(new Vector2(0f, 1f), new Vector2(170f, -150f), new Vector2(230f));
        ((RectTransform)stick.Transform).Pivot = new Vector2(0.5f);
        Image pill = UIFactory.CreatePanel(root, "Hint", Panel);
        pill.SceneObject.AddComponent<WorldLabelExclusion>();
        pill.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(320f, -70f), new Vector2(640f, 54f));
        Text hint = UIFactory.CreateText(pill.Transform, "Hint Text", "Drag the stick or press <b>W A S D</b>;  <b>Space</b> jumps", 26f, Body);
        hint.Wrap = false;
        hint.RectTransform.Stretch();

        // Its centre is 440 from the right edge, so it begins 355 from that edge and clears the
        // preview panel, which reaches 340.
        VirtualButton jump = UIFactory.CreateVirtualButton(root, "Jump", "Jump", IconShape.Arrow, Color.FromBytes(255, 112, 67, 230));
        ((RectTransform)jump.Transform).Place(new Vector2(1f, 1f), new Vector2(-440f, -150f), new Vector2(170f));
        ((RectTransform)jump.Transform).Pivot = new Vector2(0.5f);
        // Depends on the factory naming the child "Icon". Under another name Find would give null
        // and the next line would throw.
        Transform icon = jump.Transform.Find("Icon")!;
        icon.LocalRotation = Math3D.Euler(0f, 0f, -90f);
    }

    private static Text Label(Transform parent, string text)
    {
        // Upper-casing with the invariant culture keeps the "i" of "Input field" a plain "I", also
        // on a Turkish system.
        Text label = UIFactory.CreateText(parent, text + " Label", text.ToUpperInvariant(), 22f, Heading, TextAnchor.LowerLeft);
        label.Style = FontStyle.Bold;
        Height(label.SceneObject, 28f);
        return label;
    }

    /// <summary>
    /// Fixes only the preferred height and leaves the width to the layout group around the element.
    /// </summary>
    private static void Height(SceneObject element, float height) => element.AddComponent<LayoutElement>().PreferredHeight = height;
}
