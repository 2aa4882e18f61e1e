using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Puts one camera's world-space texts and sprites in drawing order: parts are grouped by their
/// <see cref="WorldLabel"/> (a part without one is a group of its own), groups go farthest first and keep
/// their parts' order, and each label gets its alpha and scale from <see cref="WorldLabelFade"/> (faded
/// further where it covers an exclusion rectangle, and where a nearer label shown covers it, so two labels
/// never read on top of each other). Hidden labels are left out; <see cref="Placements"/> says where each
/// shown label lies on the screen. Per pass: <see cref="Begin"/>, the adds, then <see cref="Plan"/>; the lists
/// are kept, so a pass allocates nothing once they have grown.
/// </summary>
public sealed class WorldLabelPlanner
{
    private const float HiddenAlpha = 0.004f;

    private readonly List<Group> _groups = new();
    private readonly Dictionary<Behaviour, int> _groupOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Part> _parts = new();
    private readonly List<Rect> _exclusions = new();
    private readonly List<int> _order = new();
    private readonly List<WorldLabelDrawItem> _items = new();
    private readonly List<WorldLabelPlacement> _placements = new();
    private Camera? _camera;
    private Vector2 _screenSize;
    private float _pixelsPerUnitAtOne;

    /// <summary>The parts to draw, in order, after <see cref="Plan"/>.</summary>
    public IReadOnlyList<WorldLabelDrawItem> Items => _items;

    /// <summary>Every shown label's rectangle on the screen, after <see cref="Plan"/> (labels measured on the screen only).</summary>
    public IReadOnlyList<WorldLabelPlacement> Placements => _placements;

    public void Begin(Camera camera, Vector2 screenSize)
    {
        _camera = camera;
        _screenSize = screenSize;
        _pixelsPerUnitAtOne = screenSize.Y / (2f * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad));
        _groups.Clear();
        _groupOf.Clear();
        _parts.Clear();
        _exclusions.Clear();
        _order.Clear();
        _items.Clear();
        _placements.Clear();
    }

    /// <summary>A screen rectangle (pixels, origin top-left) that labels keep clear of.</summary>
    public void AddExclusion(Rect screenRect)
    {
        if (screenRect.Width > 0f && screenRect.Height > 0f)
        {
            _exclusions.Add(screenRect);
        }
    }

    public void Add(TextMesh text, WorldLabel? label) => AddPart(text, label);

    public void Add(SpriteRenderer sprite, WorldLabel? label) => AddPart(sprite, label);

    public void Plan()
    {
        if (_camera is null)
        {
            return;
        }
        Vector3 eye = _camera.Transform.Position;
        for (int g = 0; g < _groups.Count; g++)
        {
            Group group = _groups[g];
            group.Distance = Vector3.Distance(eye, group.Pivot);
            if (group.Label is { } label)
            {
                group.Alpha = WorldLabelFade.Alpha(label, group.Distance);
                group.Scale = WorldLabelFade.Scale(label, group.Distance);
            }
            _groups[g] = group;
        }
        MeasureOnScreen();
        if (_exclusions.Count > 0)
        {
            KeepClearOfExclusions();
        }
        SortGroupsFarthestFirst();
        KeepClearOfNearer();
        Emit();
    }

    private void AddPart(Behaviour part, WorldLabel? label)
    {
        Behaviour key = label is not null ? label : part;
        if (!_groupOf.TryGetValue(key, out int group))
        {
            group = _groups.Count;
            _groupOf.Add(key, group);
            _groups.Add(new Group(label, key.Transform.Position));
        }
        int index = _parts.Count;
        _parts.Add(new Part(part, group));
        Group owner = _groups[group];
        if (owner.Last >= 0)
        {
            _parts[owner.Last] = _parts[owner.Last] with { Next = index };
        }
        else
        {
            owner.First = index;
        }
        owner.Last = index;
        _groups[group] = owner;
    }

    /// <summary>Each label's rectangle on the screen: the union of its parts' rectangles.</summary>
    private void MeasureOnScreen()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            Part part = _parts[i];
            Group group = _groups[part.Group];
            if (group.Label is not ({ AvoidsExclusions: true } or { KeepsClearOfNearer: true }) || group.Alpha <= HiddenAlpha || !TryScreenRect(part.Behaviour, group, out Rect rect))
            {
                continue;
            }
            group.Screen = group.HasScreen ? Union(group.Screen, rect) : rect;
            group.HasScreen = true;
            _groups[part.Group] = group;
        }
    }

    private void KeepClearOfExclusions()
    {
        var screen = new Rect(0f, 0f, _screenSize.X, _screenSize.Y);
        for (int g = 0; g < _groups.Count; g++)
        {
            Group group = _groups[g];
            if (!group.HasScreen || group.Label is not { AvoidsExclusions: true } || !group.Screen.Overlaps(screen))
            {
                continue;
            }
            // Only the part on the screen counts: a near label running off a corner is mostly off it, and
            // what does show of it would otherwise stay over the counters there.
            Rect visible = group.Screen.Intersect(screen);
            for (int e = 0; e < _exclusions.Count; e++)
            {
                group.Alpha *= WorldLabelFade.Uncovered(visible, _exclusions[e]);
            }
            _groups[g] = group;
        }
    }

    /// <summary>
    /// Nearest first: a label that a nearer shown label covers fades by the same rule as under an exclusion, so
    /// the nearer one (a bot's name plate in front of a board, the player's gain in front of a plate) reads whole.
    /// </summary>
    private void KeepClearOfNearer()
    {
        for (int o = _order.Count - 1; o >= 0; o--)
        {
            Group group = _groups[_order[o]];
            if (!group.HasScreen || group.Alpha <= HiddenAlpha || group.Label is not { KeepsClearOfNearer: true })
            {
                continue;
            }
            for (int n = _order.Count - 1; n > o && group.Alpha > HiddenAlpha; n--)
            {
                Group nearer = _groups[_order[n]];
                if (nearer.HasScreen && nearer.Alpha > HiddenAlpha)
                {
                    group.Alpha *= WorldLabelFade.Uncovered(group.Screen, nearer.Screen);
                }
            }
            _groups[_order[o]] = group;
        }
    }

    /// <summary>A part's rectangle in pixels as drawn (turned to the camera, scaled about its label); false when behind the camera.</summary>
    private bool TryScreenRect(Behaviour part, in Group group, out Rect rect)
    {
        rect = default;
        Vector3 scale = part.Transform.LossyScale;
        Vector2 size;
        Vector2 centreOffset = Vector2.Zero;
        if (part is TextMesh text)
        {
            TextLayout layout = text.Layout;
            float unit = text.CharacterSize / TextMesh.LayoutFontSize * MathF.Abs(scale.Y);
            size = new Vector2(layout.Width * unit, layout.Height * unit);
            // Along the viewer's right and up, from the anchor point to the middle of the text.
            centreOffset = new Vector2(size.X * (0.5f - text.Anchor.Horizontal()), size.Y * (text.Anchor.Vertical() - 0.5f));
        }
        else if (part is SpriteRenderer sprite)
        {
            size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
        else
        {
            return false;
        }
        Vector3 world = group.Pivot + (part.Transform.Position - group.Pivot) * group.Scale;
        Vector3 screen = _camera!.WorldToScreenPoint(world, _screenSize);
        if (screen.Z <= _camera.NearClip)
        {
            return false;
        }
        float pixels = group.Scale * _pixelsPerUnitAtOne / screen.Z;
        var centre = new Vector2(screen.X + centreOffset.X * pixels, screen.Y - centreOffset.Y * pixels);
        Vector2 half = size * (0.5f * pixels);
        rect = Rect.FromMinMax(centre - half, centre + half);
        return true;
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>Insertion sort on the group indices (few groups, nearly sorted from frame to frame); equal distances keep their order.</summary>
    private void SortGroupsFarthestFirst()
    {
        for (int g = 0; g < _groups.Count; g++)
        {
            int j = _order.Count - 1;
            _order.Add(g);
            float distance = _groups[g].Distance;
            while (j >= 0 && _groups[_order[j]].Distance < distance)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = g;
        }
    }

    private void Emit()
    {
        for (int o = 0; o < _order.Count; o++)
        {
            Group group = _groups[_order[o]];
            if (group.Alpha <= HiddenAlpha)
            {
                continue;
            }
            if (group.HasScreen)
            {
                _placements.Add(new WorldLabelPlacement(group.Label!, group.Screen, group.Alpha));
            }
            for (int p = group.First; p >= 0; p = _parts[p].Next)
            {
                _items.Add(new WorldLabelDrawItem(_parts[p].Behaviour, group.Alpha, group.Scale, group.Pivot));
            }
        }
    }

    private record struct Part(Behaviour Behaviour, int Group)
    {
        public int Next { get; init; } = -1;
    }

    private record struct Group(WorldLabel? Label, Vector3 Pivot)
    {
        public float Distance { get; set; }
        public float Alpha { get; set; } = 1f;
        public float Scale { get; set; } = 1f;
        public int First { get; set; } = -1;
        public int Last { get; set; } = -1;
        public Rect Screen { get; set; }
        public bool HasScreen { get; set; }
    }
}
