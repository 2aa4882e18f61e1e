using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The UI of a world. Early in each frame it fits the canvases to the screen, lays out what changed, and
/// turns the pointer (the mouse, or every touch) into pointer events on the topmost graphic under it: enter
/// and exit, down and up, click, drag, scroll. It moves the keyboard focus on presses and hands typed text to
/// the focused element, moves the keys' and pad's focus between controls (<see cref="Navigation"/>), and sets <see cref="InputState.PointerOverUI"/> when the pointer is over (or
/// pressing) the UI, so that world input can ignore it. After every late update it lays out again what
/// changed, lets scroll views glide and settle, and lays the focus mark round the focused control.
/// </summary>
public sealed class UISystem : WorldSystem
{
    /// <summary>Screen pixels the pointer has to move before a press becomes a drag.</summary>
    public const float DragThreshold = 8f;

    /// <summary>
    /// Touches beyond this number find no free slot in `TrackerFor` and are ignored until a slot is
    /// released.
    /// </summary>
    private const int MaxTouches = 10;

    private readonly List<Canvas> _canvases = new();
    private readonly List<ScrollView> _scrollViews = new();
    private readonly PointerTracker _mouse = new(PointerEventData.MousePointerId);
    private readonly PointerTracker[] _touches = new PointerTracker[MaxTouches];
    private bool _layoutDirty = true;
    private bool _layingOut;
    private int _drawVersion;

    public UISystem()
    {
        for (int i = 0; i < _touches.Length; i++)
        {
            _touches[i] = new PointerTracker(i);
        }
    }

    /// <summary>The enabled canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // `SortOrder` may have changed since the last read, so the order is restored here. The
            // caller gets the live list, not a copy.
            SortCanvases();
            return _canvases;
        }
    }

    private float _interfaceScale = 1f;

    /// <summary>
    /// The player's interface size (1 is as designed): every canvas scales by it, as far as its
    /// <see cref="Canvas.MinimumSize"/> lets it grow. Applied at the next layout, which it asks for.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set
        {
            float scale = float.IsFinite(value) && value > 0f ? value : 1f;
            if (scale != _interfaceScale)
            {
                _interfaceScale = scale;
                _layoutDirty = true;
                _drawVersion++;
            }
        }
    }

    /// <summary>The focus the keys and the pad move between controls (see <see cref="UINavigation"/>).</summary>
    public UINavigation Navigation { get; } = new();

    /// <summary>The element with the keyboard focus (an input field being edited), if any.</summary>
    public IFocusHandler? Focused { get; private set; }

    /// <summary>The graphic under the mouse (or primary pointer) at the last pointer pass.</summary>
    public Graphic? HoveredGraphic => _mouse.Hit;

    public bool IsLayoutDirty => _layoutDirty;

    /// <summary>
    /// Moves whenever the screen canvases may look different: a text's content or style, a graphic's colour,
    /// tint, sprite or fill, a rectangle's place, size or order, an element, mask or canvas switched on or off, a
    /// canvas's sort order. A host that keeps the canvases' picture draws it again only when this moved (or
    /// what it draws from, the screen, fonts and textures, changed).
    /// </summary>
    public int DrawVersion => _drawVersion;

    /// <summary>Marks the UI of the current world for a layout pass (sizes, children or activity changed); that changes its look too.</summary>
    public static void MarkLayoutDirty()
    {
        if (World.Current?.FindSystem<UISystem>() is { } system)
        {
            system._drawVersion++;
            if (!system._layingOut)
            {
                system._layoutDirty = true;
            }
        }
    }

    /// <summary>Marks the look of the current world's canvases as changed (see <see cref="DrawVersion"/>).</summary>
    public static void MarkDrawDirty()
    {
        if (World.Current?.FindSystem<UISystem>() is { } system)
        {
            system._drawVersion++;
        }
    }

    /// <summary>The topmost graphic that catches a screen point, or none: masks clip, later-drawn graphics win.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        // Walks from the highest sort order down. Among equal orders the canvas later in the list
        // is tried first, since it is also drawn later.
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Graphic? hit = HitNode(_canvases[i].RectTransform, screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Moves the keyboard focus (none: nothing focused); the old holder is told first.</summary>
    public void SetFocus(IFocusHandler? handler)
    {
        if (ReferenceEquals(Focused, handler))
        {
            return;
        }
        IFocusHandler? old = Focused;
        // Stored before the callbacks, so an `OnBlur` that reads `Focused` or calls `SetFocus`
        // already sees the new holder.
        Focused = handler;
        World.Input.TextFocused = handler is not null;
        old?.OnBlur();
        // `OnBlur` may itself move the focus. If A hands over to B but A's `OnBlur` sets C,
        // `Focused` is C by now and B must not be told it has the focus.
        if (ReferenceEquals(Focused, handler))
        {
            handler?.OnFocus();
        }
    }

    /// <summary>Fits the canvases to the screen and lays out every canvas now.</summary>
    public void RebuildLayout()
    {
        RefreshCanvases();
        _layingOut = true;
        try
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(_canvases[i].RectTransform);
            }
        }
        finally
        {
            // Must be reset even when a layout throws; otherwise `MarkLayoutDirty` would stay
            // muted from then on.
            _layingOut = false;
        }
        // Reached only after the whole pass succeeded. If a layout throws, a flag that was set
        // stays set and the next update tries again.
        _layoutDirty = false;
    }

    /// <summary>Every graphic to draw this frame, in draw order (canvases by sort order, then hierarchy order), into <paramref name="items"/>.</summary>
    public void CollectDrawItems(List<UIDrawItem> items)
    {
        items.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            // The default clip has no meaning while the clipped flag is false; the first active
            // mask on the way down replaces it.
            Collect(_canvases[i].RectTransform, default, false, items);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _layoutDirty = true;
            _drawVersion++;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _drawVersion++;
        }
    }

    internal void Register(ScrollView scrollView)
    {
        if (!_scrollViews.Contains(scrollView))
        {
            _scrollViews.Add(scrollView);
        }
    }

    internal void Unregister(ScrollView scrollView) => _scrollViews.Remove(scrollView);

    protected internal override void EarlyUpdate()
    {
        RefreshCanvases();
        if (_layoutDirty)
        {
            RebuildLayout();
        }
        InputState input = World.Input;
        ProcessPointers(input);
        Navigation.Update(input, World.Time.UnscaledDeltaTime);
        if (Focused is not null && input.TypedText.Length > 0)
        {
            Focused.OnTextInput(input.TypedText);
        }
        if (_mouse.Hit is not null || _mouse.PressedOnUI || AnyTouchOnUI())
        {
            input.PointerOverUI = true;
        }
    }

    protected internal override void AfterLateUpdate()
    {
        RefreshCanvases();
        if (_layoutDirty)
        {
            RebuildLayout();
        }
        float deltaTime = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < _scrollViews.Count; i++)
        {
            _scrollViews[i].AfterLayout(deltaTime);
        }
        Navigation.Mark?.Follow(Navigation.MarkRect());
    }

    private void RefreshCanvases()
    {
        Vector2 screen = World.Input.ScreenSize;
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Transform.ParentTransform is null)
            {
                _canvases[i].Refresh(screen, _interfaceScale);
            }
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable and allocation-free on a list that is almost always sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            int j = i - 1;
            // The strict comparison keeps equal orders in their existing sequence. With orders 0,
            // 5, 5, 2 the last canvas moves past both fives, giving 0, 2, 5, 5.
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    /// <summary>
    /// Mirrors `Collect` backwards: children before the node's own graphics, and both from last to
    /// first, so the first match is the one drawn last. Change the two together.
    /// </summary>
    private static Graphic? HitNode(RectTransform node, Vector2 point)
    {
        SceneObject sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }
        IReadOnlyList<Component> components = sceneObject.Components;
        // A point outside the mask rules out the whole subtree, including graphics on the masked
        // object itself.
        if (HasMask(components) && !node.ContainsScreenPoint(point))
        {
            return null;
        }
        List<Transform> children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            // A child without a `RectTransform` is passed over together with everything below it,
            // as in `Collect`.
            if (children[i] is RectTransform child)
            {
                Graphic? hit = HitNode(child, point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.Raycast(point))
            {
                return graphic;
            }
        }
        return null;
    }

    private static void Collect(RectTransform node, Rect clip, bool clipped, List<UIDrawItem> items)
    {
        SceneObject sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }
        IReadOnlyList<Component> components = sceneObject.Components;
        if (HasMask(components))
        {
            Rect own = node.GetScreenRect();
            // Nested masks can only narrow the area: x from 0 to 100 inside a mask from 50 to 150
            // leaves 50 to 100. The parameters are local to this call, so siblings keep the
            // parent's clip.
            clip = clipped ? clip.Intersect(own) : own;
            clipped = true;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                items.Add(new UIDrawItem(graphic, clip, clipped));
            }
        }
        List<Transform> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Collect(child, clip, clipped, items);
            }
        }
    }

    private static bool HasMask(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the hit element or its ancestors.</summary>
    private static Component? FindHandler<T>(Graphic? hit) where T : class
    {
        // The nearest object wins, so a label without a handler passes the event to the button
        // above it. The result is a `Component` so that callers can compare identity and check
        // `IsDestroyed`; a null hit gives null.
        for (Transform? t = hit?.Transform; t is not null; t = t.ParentTransform)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return components[i];
                }
            }
        }
        return null;
    }

    private void ProcessPointers(InputState input)
    {
        IReadOnlyList<PointerState> touches = input.Touches;
        bool touching = touches.Count > 0;
        for (int i = 0; i < _touches.Length; i++)
        {
            // A slot still in use counts as touching, so the frame in which the last finger
            // disappears from the list still reaches the release loop below rather than the mouse
            // branch.
            touching |= _touches[i].InUse;
        }
        if (!touching)
        {
            Process(_mouse, input.PointerPosition, input.PointerHeld, input.PointerPressed, input.PointerReleased, input.ScrollDelta);
            return;
        }
        // The mouse is not processed while touches are active, so its press and hover are ended
        // first.
        ReleaseMouse();
        for (int i = 0; i < _touches.Length; i++)
        {
            PointerTracker tracker = _touches[i];
            // Lifted fingers are finished before current ones are handled, which frees their slots
            // for touches that land in the same frame. The release happens at the last known
            // position.
            if (tracker.InUse && !Contains(touches, tracker.Data.PointerId))
            {
                Process(tracker, tracker.Data.Position, false, false, true, 0f);
                tracker.InUse = false;
            }
        }
        for (int i = 0; i < touches.Count; i++)
        {
            PointerState touch = touches[i];
            PointerTracker? tracker = TrackerFor(touch.Id);
            if (tracker is not null)
            {
                // A listed touch counts as held, and it is a press only on its first pass, when
                // `Held` is still false.
                Process(tracker, touch.Position, true, !tracker.Held, false, 0f);
            }
        }
    }

    private void ReleaseMouse()
    {
        if (_mouse.Held || _mouse.Hit is not null)
        {
            Process(_mouse, _mouse.Data.Position, false, false, _mouse.Held, 0f);
            // `Process` has just raycast again and leaves the mouse hovering after a release, so
            // the hover is cleared separately. With `Held` false and no hit, later calls do
            // nothing.
            Hover(_mouse, null);
        }
    }

    private static bool Contains(IReadOnlyList<PointerState> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                return true;
            }
        }
        return false;
    }

    private PointerTracker? TrackerFor(int touchId)
    {
        PointerTracker? free = null;
        for (int i = 0; i < _touches.Length; i++)
        {
            PointerTracker tracker = _touches[i];
            if (tracker.InUse && tracker.Data.PointerId == touchId)
            {
                return tracker;
            }
            // A free slot is only remembered, because the matching one may come later: with slot 0
            // free and touch 7 in slot 1, touch 7 must get slot 1 back.
            if (!tracker.InUse && free is null)
            {
                free = tracker;
            }
        }
        if (free is not null)
        {
            free.InUse = true;
            // Makes `ProcessPointers` treat the touch's first pass as a press.
            free.Held = false;
            free.Data.PointerId = touchId;
        }
        return free;
    }

    private bool AnyTouchOnUI()
    {
        for (int i = 0; i < _touches.Length; i++)
        {
            if (_touches[i].InUse && (_touches[i].Hit is not null || _touches[i].PressedOnUI))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The order matters: hover, press, move, release. A press and release reported in one pass
    /// therefore still give down, up and click.
    /// </summary>
    private void Process(PointerTracker tracker, Vector2 position, bool held, bool pressed, bool released, float scroll)
    {
        PointerEventData data = tracker.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = scroll;
        Graphic? hit = Raycast(position);
        data.Hit = hit;
        Hover(tracker, hit);
        if (pressed)
        {
            Press(tracker, hit);
        }
        if (held && !pressed)
        {
            Move(tracker);
        }
        if (released)
        {
            Release(tracker, hit);
            if (tracker.Id != PointerEventData.MousePointerId)
            {
                // A lifted finger hovers nothing.
                Hover(tracker, null);
            }
        }
        // Written last, so that the next pass can tell a new press from a continued one.
        tracker.Held = held;
        if (scroll != 0f && hit is not null && FindHandler<IScrollHandler>(hit) is IScrollHandler scrollHandler)
        {
            scrollHandler.OnScroll(data);
        }
    }

    private static void Hover(PointerTracker tracker, Graphic? hit)
    {
        tracker.Hit = hit;
        Component? entered = FindHandler<IPointerEnterHandler>(hit);
        // Compares handlers, not graphics: moving from a button's icon to its label resolves to
        // the same component and sends neither exit nor enter.
        if (ReferenceEquals(entered, tracker.Entered))
        {
            return;
        }
        Component? left = tracker.Entered;
        tracker.Entered = entered;
        if (left is IPointerExitHandler exit && !left.IsDestroyed)
        {
            exit.OnPointerExit(tracker.Data);
        }
        (entered as IPointerEnterHandler)?.OnPointerEnter(tracker.Data);
    }

    private void Press(PointerTracker tracker, Graphic? hit)
    {
        PointerEventData data = tracker.Data;
        data.PressPosition = data.Position;
        data.IsDragging = false;
        // Reset for each press before the handlers run; the drag target can clear it in
        // `OnInitializePotentialDrag` to start dragging without the threshold.
        data.UseDragThreshold = true;
        tracker.Dragging = false;
        tracker.EligibleForClick = true;
        tracker.PressedOnUI = hit is not null;
        IFocusHandler? focus = FindHandler<IFocusHandler>(hit) as IFocusHandler;
        // A press on empty space, or on something with no focus handler, gives null here and so
        // clears the focus.
        if (!ReferenceEquals(focus, Focused))
        {
            SetFocus(focus);
        }
        // The targets are fixed now for the whole gesture, so up and drag events reach them even
        // after the pointer has left their graphics.
        tracker.PressTarget = FindHandler<IPointerDownHandler>(hit);
        tracker.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        tracker.DragTarget = FindHandler<IDragHandler>(hit);
        (tracker.PressTarget as IPointerDownHandler)?.OnPointerDown(data);
        (tracker.DragTarget as IInitializePotentialDragHandler)?.OnInitializePotentialDrag(data);
    }

    private static void Move(PointerTracker tracker)
    {
        PointerEventData data = tracker.Data;
        if (tracker.DragTarget is null || tracker.DragTarget.IsDestroyed)
        {
            return;
        }
        if (!tracker.Dragging)
        {
            float distance = Vector2.Distance(data.Position, data.PressPosition);
            // Measured from the press position, so slow movement adds up. An offset of (5, 5) is
            // about 7.1 pixels and waits; (6, 6) is about 8.5 and starts the drag.
            if (data.UseDragThreshold && distance < DragThreshold)
            {
                return;
            }
            // Matters when the threshold is off: a pointer that has not moved at all must not
            // begin a drag.
            if (distance <= 0f && data.Delta == Vector2.Zero)
            {
                return;
            }
            tracker.Dragging = true;
            // Once a drag has begun the press can't become a click, even if the pointer returns to
            // where it started.
            tracker.EligibleForClick = false;
            data.IsDragging = true;
            (tracker.DragTarget as IBeginDragHandler)?.OnBeginDrag(data);
        }
        // `Delta` covers this pass only, so the first `OnDrag` doesn't include movement made while
        // waiting for the threshold.
        if (data.Delta != Vector2.Zero)
        {
            ((IDragHandler)tracker.DragTarget).OnDrag(data);
        }
    }

    private static void Release(PointerTracker tracker, Graphic? hit)
    {
        PointerEventData data = tracker.Data;
        if (tracker.PressTarget is IPointerUpHandler up && !tracker.PressTarget.IsDestroyed)
        {
            up.OnPointerUp(data);
        }
        // A drag ends with `OnEndDrag` and no click. Otherwise the click needs the release to
        // resolve to the same handler as the press, so pressing a button's label and releasing on
        // its icon still counts.
        if (tracker.Dragging)
        {
            if (tracker.DragTarget is IEndDragHandler endDrag && !tracker.DragTarget.IsDestroyed)
            {
                endDrag.OnEndDrag(data);
            }
        }
        else if (tracker.EligibleForClick && tracker.ClickTarget is IPointerClickHandler click && !tracker.ClickTarget.IsDestroyed
            && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), tracker.ClickTarget))
        {
            click.OnPointerClick(data);
        }
        // Cleared only after the callbacks, so `data.IsDragging` still tells `OnPointerUp` and
        // `OnEndDrag` that a drag was under way.
        tracker.PressTarget = null;
        tracker.ClickTarget = null;
        tracker.DragTarget = null;
        tracker.Dragging = false;
        tracker.EligibleForClick = false;
        tracker.PressedOnUI = false;
        data.IsDragging = false;
    }

    /// <summary>The event state of one pointer across frames.</summary>
    private sealed class PointerTracker
    {
        public PointerTracker(int id)
        {
            Id = id;
            Data = new PointerEventData(id);
        }

        public int Id { get; }
        public PointerEventData Data { get; }
        /// <summary>
        /// Used for touch slots only; the mouse tracker is processed without it.
        /// </summary>
        public bool InUse { get; set; }
        public bool Held { get; set; }
        public Graphic? Hit { get; set; }
        /// <summary>
        /// The component that received the last enter event and is owed the exit; it may sit on an
        /// ancestor of `Hit`.
        /// </summary>
        public Component? Entered { get; set; }
        public Component? PressTarget { get; set; }
        public Component? ClickTarget { get; set; }
        public Component? DragTarget { get; set; }
        public bool Dragging { get; set; }
        public bool EligibleForClick { get; set; }
        public bool PressedOnUI { get; set; }
    }
}
