using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Tests.UI.Layout;

/// <summary>
/// The screen as the player sees it in one frame, for checking that nothing sits on top of anything: every
/// visible text, panel and picture of the canvases (in drawing order; what a full-screen veil covers is left
/// out), every world label the main camera would draw (planned as the window plans them) and every place
/// marker. Any screen, window or HUD piece can be run through <see cref="AssertClear"/>:
/// <list type="bullet">
/// <item>no two texts overlap (canvas texts by their letters, world labels by their drawn rectangles);</item>
/// <item>no text lies on a panel or a picture of another piece, and no two panels of different pieces overlap
/// (a piece is everything under one element smaller than the screen: a button, a panel, a window's box);</item>
/// <item>every marker's middle is on its place (the place's screen point, or its point on the edge rectangle)
/// within 2 px, and the marker is whole on the screen.</item>
/// </list>
/// A panel is a picture with a text in it; pictures alone (icons, a finger) count only against texts.
/// </summary>
internal sealed class ScreenLayout
{
    /// <summary>How far a rectangle may reach into another (pixels) before they count as overlapping: anti-aliased edges.</summary>
    public const float Slack = 2f;

    public const float MarkerTolerance = 2f;

    /// <summary>
    /// Pieces that cross the screen by design and are left out: a gain badge pops out of the middle and dives
    /// into its counter within a second, over whatever lies on its way.
    /// </summary>
    public static readonly string[] Passing = { "Gain Badges" };

    private readonly List<Element> _elements = new();
    private readonly List<string> _markerFaults = new();
    private readonly Vector2 _screen;

    private ScreenLayout(Vector2 screen) => _screen = screen;

    /// <summary>What lies on the screen after the last frame.</summary>
    public static ScreenLayout Capture(HeadlessHost host)
    {
        var layout = new ScreenLayout(host.ScreenSize);
        UISystem ui = host.World.GetSystem<UISystem>();
        ui.RebuildLayout();
        layout.AddWorldLabels(host.ScreenSize);
        layout.AddCanvases(ui);
        layout.CheckMarkers(host.ScreenSize);
        return layout;
    }

    /// <summary>Fails with every overlap and every marker off its place, named by <paramref name="view"/>.</summary>
    public static void AssertClear(HeadlessHost host, string view) => AssertNone(Faults(host, view));

    /// <summary>Fails with the faults gathered over several views, if any.</summary>
    public static void AssertNone(IReadOnlyCollection<string> faults) =>
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults:\n" + string.Join("\n", faults));

    /// <summary>Every overlap and every marker off its place now, each line starting with <paramref name="view"/>.</summary>
    public static List<string> Faults(HeadlessHost host, string view)
    {
        ScreenLayout layout = Capture(host);
        return layout.Overlaps().Concat(layout.MarkerFaults).Select(fault => $"{view}: {fault}").ToList();
    }

    public IReadOnlyList<string> MarkerFaults => _markerFaults;

    /// <summary>Every text and panel shown now, for a test that looks for one piece.</summary>
    public IEnumerable<(string Name, Rect Screen)> Shown => _elements.Select(element => (element.Name, element.Screen));

    /// <summary>Each pair of elements on top of each other, described.</summary>
    public List<string> Overlaps()
    {
        var faults = new List<string>();
        for (int i = 0; i < _elements.Count; i++)
        {
            for (int j = i + 1; j < _elements.Count; j++)
            {
                Element a = _elements[i];
                Element b = _elements[j];
                if (Clash(a, b) && Overlap(a.Screen, b.Screen))
                {
                    faults.Add($"{a.Describe()} overlaps {b.Describe()}");
                }
            }
        }
        return faults;
    }

    private static bool Clash(Element a, Element b)
    {
        if ((a.Kind == Kind.Picture && b.Kind != Kind.Text) || (b.Kind == Kind.Picture && a.Kind != Kind.Text))
        {
            return false;
        }
        if (a.Kind == Kind.Text && b.Kind == Kind.Text)
        {
            return true;
        }
        return !SamePiece(a, b);
    }

    private static bool Overlap(Rect a, Rect b)
    {
        if (!a.Overlaps(b))
        {
            return false;
        }
        Rect common = a.Intersect(b);
        return common.Width > Slack && common.Height > Slack;
    }

    /// <summary>One element lies in the other, or both under an element smaller than the screen: parts of one widget.</summary>
    private static bool SamePiece(Element a, Element b)
    {
        if (a.Transform is null || b.Transform is null)
        {
            return false;
        }
        Transform? common = CommonAncestor(a.Transform, b.Transform);
        return common is RectTransform rect && !rect.SceneObject.GetComponent<Canvas>().IsAlive() && !CoversScreen(rect.GetScreenRect(), a.ScreenSize, 0.9f);
    }

    private static Transform? CommonAncestor(Transform a, Transform b)
    {
        var above = new HashSet<Transform>();
        for (Transform? t = a; t is not null; t = t.Parent)
        {
            above.Add(t);
        }
        for (Transform? t = b; t is not null; t = t.Parent)
        {
            if (above.Contains(t))
            {
                return t;
            }
        }
        return null;
    }

    private static bool CoversScreen(Rect rect, Vector2 screen, float share)
    {
        Rect on = rect.Intersect(new Rect(0f, 0f, screen.X, screen.Y));
        return on.Width * on.Height >= share * screen.X * screen.Y;
    }

    private void AddCanvases(UISystem ui)
    {
        var items = new List<UIDrawItem>();
        ui.CollectDrawItems(items);
        var screen = new Rect(0f, 0f, _screen.X, _screen.Y);
        int firstOnCanvas = _elements.Count;
        foreach (UIDrawItem item in items)
        {
            Graphic graphic = item.Graphic;
            if (graphic.DrawColor.A < 0.05f || IsPassing(graphic.Transform))
            {
                continue;
            }
            Rect rect = graphic is Text text ? LetterBounds(text) : graphic.RectTransform.GetScreenRect();
            if (item.Clipped)
            {
                rect = rect.Overlaps(item.Clip) ? rect.Intersect(item.Clip) : default;
            }
            if (rect.Width <= 0f || rect.Height <= 0f || !rect.Overlaps(screen))
            {
                continue;
            }
            if (graphic is Image && graphic.DrawColor.A >= 0.3f && CoversScreen(rect, _screen, 0.95f))
            {
                // A veil: what was drawn before it is dimmed behind a window, and it is no piece itself.
                _elements.RemoveRange(0, _elements.Count);
                firstOnCanvas = 0;
                continue;
            }
            _elements.Add(new Element(graphic is Text ? Kind.Text : Kind.Picture, rect.Intersect(screen), Path(graphic.Transform), graphic.Transform, _screen));
        }
        MarkPanels(firstOnCanvas);
    }

    private static bool IsPassing(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (Array.IndexOf(Passing, t.SceneObject.Name) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A picture with a shown text inside it is a panel.</summary>
    private void MarkPanels(int first)
    {
        for (int i = first; i < _elements.Count; i++)
        {
            Element picture = _elements[i];
            if (picture.Kind != Kind.Picture)
            {
                continue;
            }
            bool holdsText = _elements.Any(text => text.Kind == Kind.Text && text.Transform is not null && text.Transform.IsChildOf(picture.Transform!));
            if (holdsText)
            {
                _elements[i] = picture with { Kind = Kind.Panel };
            }
        }
    }

    /// <summary>The rectangle the letters take, not the text's whole box.</summary>
    private static Rect LetterBounds(Text text)
    {
        if (text.ContentSpan.Trim().IsEmpty)
        {
            return default;
        }
        TextLayout layout = text.Layout;
        float fontSize = layout.Settings.FontSize;
        float inset = (layout.LineHeight / Math.Max(0.1f, layout.Settings.LineSpacing) - fontSize) * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (TextGlyph glyph in layout.Glyphs)
        {
            if (glyph.Character is ' ' or '\n' or '\t')
            {
                continue;
            }
            min = Vector2.Min(min, new Vector2(glyph.X, glyph.Y + inset));
            max = Vector2.Max(max, new Vector2(glyph.X + glyph.Advance, glyph.Y + inset + fontSize));
        }
        if (min.X > max.X)
        {
            return default;
        }
        Rect box = text.RectTransform.Rect;
        Matrix4x4 toScreen = Matrix4x4.CreateTranslation(box.X, box.Y, 0f) * text.RectTransform.LocalToWorld;
        Vector2 a = Vector2.Transform(min, toScreen);
        Vector2 b = Vector2.Transform(max, toScreen);
        Vector2 c = Vector2.Transform(new Vector2(min.X, max.Y), toScreen);
        Vector2 d = Vector2.Transform(new Vector2(max.X, min.Y), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The world labels as the window plans them for the main camera, with the HUD's exclusions.</summary>
    private void AddWorldLabels(Vector2 screen)
    {
        Camera? camera = Camera.Main;
        if (camera is null)
        {
            return;
        }
        var planner = new WorldLabelPlanner();
        planner.Begin(camera, screen);
        foreach (TextMesh text in SceneObject.FindAll<TextMesh>())
        {
            if (text.IsActiveAndEnabled && text.Text.Trim().Length > 0 && text.Color.A > 0f && Drawn(camera, text))
            {
                planner.Add(text, text.GetComponentInParent<WorldLabel>());
            }
        }
        foreach (SpriteRenderer sprite in SceneObject.FindAll<SpriteRenderer>())
        {
            if (sprite.IsActiveAndEnabled && sprite.Color.A > 0f && Drawn(camera, sprite))
            {
                planner.Add(sprite, sprite.GetComponentInParent<WorldLabel>());
            }
        }
        foreach (WorldLabelExclusion exclusion in SceneObject.FindAll<WorldLabelExclusion>())
        {
            if (exclusion.SceneObject.ActiveInHierarchy)
            {
                planner.AddExclusion(exclusion.ScreenRect);
            }
        }
        planner.Plan();
        var whole = new Rect(0f, 0f, screen.X, screen.Y);
        foreach (WorldLabelPlacement placement in planner.Placements)
        {
            if (placement.Alpha >= 0.05f && placement.Screen.Overlaps(whole))
            {
                _elements.Add(new Element(Kind.Text, placement.Screen.Intersect(whole), "world label " + LabelText(placement.Label), null, _screen));
            }
        }
    }

    private static bool Drawn(Camera camera, Behaviour part) => (camera.CullingMask & (1 << part.SceneObject.Layer)) != 0;

    private static string LabelText(WorldLabel label)
    {
        string texts = string.Join(" ", label.GetComponentsInChildren<TextMesh>().Where(text => text.IsActiveAndEnabled).Select(text => text.Text));
        return $"\"{texts}\" ({Path(label.Transform)})";
    }

    /// <summary>Every shown marker: its middle on its place's screen point, or on the edge rectangle towards it, and whole on the screen.</summary>
    private void CheckMarkers(Vector2 screen)
    {
        Camera? camera = Camera.Main;
        foreach (OffScreenIndicator markers in SceneObject.FindAll<OffScreenIndicator>())
        {
            foreach (Indicator indicator in markers.SceneObject.GetComponentsInChildren<Indicator>())
            {
                if (camera is null || !indicator.SceneObject.ActiveInHierarchy || indicator.Target is null)
                {
                    continue;
                }
                Vector3 place = camera.WorldToScreenPoint(indicator.Target.Position + indicator.Offset, screen);
                var centre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
                Vector3 expected = OffScreenIndicator.IsOnScreen(place, screen)
                    ? place
                    : OffScreenIndicator.EdgePlacement(place, centre, markers.ScreenBounds).Position;
                Rect drawn = ((RectTransform)indicator.Transform).GetScreenRect();
                float off = Vector2.Distance(drawn.Center, new Vector2(expected.X, expected.Y));
                string name = $"the marker of {indicator.Target.SceneObject.Name}";
                if (off > MarkerTolerance)
                {
                    _markerFaults.Add($"{name} is drawn {off:0.0} px from its place (its middle at {drawn.Center}, the place at ({expected.X:0.0}, {expected.Y:0.0}))");
                }
                if (drawn.XMin < 0f || drawn.YMin < 0f || drawn.XMax > screen.X || drawn.YMax > screen.Y)
                {
                    _markerFaults.Add($"{name} runs off the screen ({drawn})");
                }
            }
        }
    }

    private static string Path(Transform transform)
    {
        var names = new List<string>();
        for (Transform? t = transform; t is not null && names.Count < 4; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }

    private enum Kind
    {
        Text,
        Panel,
        Picture,
    }

    private readonly record struct Element(Kind Kind, Rect Screen, string Name, Transform? Transform, Vector2 ScreenSize)
    {
        public string Describe()
        {
            string what = Kind switch
            {
                Kind.Text when Transform?.SceneObject.GetComponent<Text>() is { } text => $"the text \"{text.Content}\" ({Name})",
                Kind.Text => $"the {Name}",
                Kind.Panel => $"the panel {Name}",
                _ => $"the picture {Name}",
            };
            return $"{what} at ({Screen.X:0}, {Screen.Y:0}, {Screen.Width:0}×{Screen.Height:0})";
        }
    }
}
