using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Moves a focus between the controls of the topmost <see cref="NavigationScope"/> with the keys and the pad,
/// by their place on the screen: the arrows, the D-pad and the left stick move to the nearest control that way
/// (left and right first adjust a focused slider or selector), Tab and Shift+Tab (the pad's right and left
/// bumpers) go through the controls in reading order (rows top to bottom, each left to right) and wrap; Enter, Space or the pad's A activate the
/// focused control; Esc or the pad's B are <see cref="BackPressed"/> (and leave an entered on-request scope);
/// Tab or the pad's Start enter an on-request scope (a HUD) when no other scope takes the keys. Held directions
/// repeat. The focus shows (<see cref="MarkVisible"/>) from the first key or pad use and hides at the next move
/// or press of the pointer, so mouse play looks as without it. Nothing happens while a text field is typed in.
/// It runs in the UI's early update, after the pointer, and allocates nothing once its lists have grown.
/// </summary>
public sealed class UINavigation
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats (real time).</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatInterval = 0.12f;

    /// <summary>A stick tilted this far counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private readonly List<NavigationScope> _scopes = new();
    private readonly List<Component> _targets = new();
    private NavigationScope? _scope;
    private Component? _current;

    /// <summary>Where the focus was last seen valid, to stay there when its control is rebuilt (a list that re-sorts).</summary>
    private Rect? _lastRect;
    private NavigationDirection _heldDirection;
    private float _repeatTimer;

    /// <summary>The control with the focus, shown or not (none while no scope takes the keys).</summary>
    public Component? Current => _current;

    /// <summary>Whether the focus is shown (a key or the pad was used for the UI since the pointer last moved).</summary>
    public bool MarkVisible { get; private set; }

    /// <summary>The scope that takes the keys and the pad now, if any.</summary>
    public NavigationScope? ActiveScope => _scope;

    /// <summary>Esc or the pad's B went down this frame while a scope took the keys (to close the window or go back).</summary>
    public bool BackPressed { get; private set; }

    /// <summary>This frame's back left an entered on-request scope: nothing else should act on it.</summary>
    public bool BackHandled { get; private set; }

    /// <summary>
    /// Set by a control that waits for a key or a pad button of the player's choice (to bind it): while set, the
    /// navigation acts on nothing, Esc and B included, and the game's bindings stay held back.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Whether <see cref="Suspended"/> was set when this frame's keys were read: they went to the control that waited (its Esc is no one else's).</summary>
    public bool WasSuspended { get; private set; }

    /// <summary>The mark that shows the focus, if the game made one.</summary>
    public FocusMark? Mark { get; internal set; }

    /// <summary>Gives the focus to <paramref name="target"/> (a navigation target in the active scope) and shows it.</summary>
    public void Focus(Component target)
    {
        _current = target;
        MarkVisible = true;
        if (_scope is not null)
        {
            _scope.LastFocused = target;
        }
        ScrollIntoView(target);
    }

    /// <summary>Enters <paramref name="scope"/> (an on-request scope) as Tab or Start would, and shows the focus in it.</summary>
    public void Enter(NavigationScope scope)
    {
        scope.Entered = true;
        MarkVisible = true;
    }

    /// <summary>The controls of <paramref name="scope"/> the focus reaches, in reading order, into <paramref name="targets"/>.</summary>
    public void CollectTargets(NavigationScope scope, List<Component> targets)
    {
        targets.Clear();
        Collect(scope.Transform, scope, targets);
        SortReadingOrder(targets);
    }

    internal void Register(NavigationScope scope)
    {
        if (!_scopes.Contains(scope))
        {
            _scopes.Add(scope);
        }
    }

    internal void Unregister(NavigationScope scope) => _scopes.Remove(scope);

    internal void Update(InputState input, float unscaledDeltaTime)
    {
        BackPressed = false;
        BackHandled = false;
        WasSuspended = Suspended;
        if (input.PointerPressed || input.PointerDelta != Vector2.Zero || input.Touches.Count > 0)
        {
            PointerUsed();
        }
        NavigationScope? top = TopScope();
        if (!ReferenceEquals(top, _scope))
        {
            _scope = top;
            _current = null;
        }
        if (input.TextFocused)
        {
            input.MenuFocused = false;
            return;
        }
        if (Suspended)
        {
            input.MenuFocused = true;
            return;
        }
        bool back = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.RightFaceRight);
        if (_scope is null)
        {
            MarkVisible = false;
            TryEnter(input);
        }
        else if (back)
        {
            Back();
        }
        else
        {
            Steer(input, unscaledDeltaTime);
        }
        input.MenuFocused = _scope is not null && MarkVisible;
    }

    /// <summary>The screen rectangle the mark goes round, or none while it is hidden.</summary>
    internal Rect? MarkRect()
    {
        if (!MarkVisible || _scope is null || !IsValid(_current))
        {
            return null;
        }
        return ((RectTransform)_current!.Transform).GetScreenRect();
    }

    private void PointerUsed()
    {
        MarkVisible = false;
        for (int i = 0; i < _scopes.Count; i++)
        {
            _scopes[i].Entered = false;
        }
    }

    private void TryEnter(InputState input)
    {
        if (!input.GetKeyDown(Key.Tab) && !input.GetPadButtonDown(PadButton.MiddleRight))
        {
            return;
        }
        NavigationScope? best = null;
        for (int i = 0; i < _scopes.Count; i++)
        {
            NavigationScope scope = _scopes[i];
            if (scope.Entry == NavigationEntry.OnRequest && scope.IsActiveAndEnabled && (best is null || DrawsAbove(scope, best)))
            {
                best = scope;
            }
        }
        if (best is null)
        {
            return;
        }
        Enter(best);
        _scope = best;
        _current = null;
        EnsureCurrent();
        input.MenuFocused = true;
    }

    private void Back()
    {
        BackPressed = true;
        if (_scope is { Entry: NavigationEntry.OnRequest })
        {
            _scope.Entered = false;
            _scope = null;
            _current = null;
            MarkVisible = false;
            BackHandled = true;
        }
    }

    private void Steer(InputState input, float deltaTime)
    {
        NavigationDirection direction = RepeatedDirection(input, deltaTime);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool next = (input.GetKeyDown(Key.Tab) && !shift) || input.GetPadButtonDown(PadButton.RightTrigger1);
        bool previous = (input.GetKeyDown(Key.Tab) && shift) || input.GetPadButtonDown(PadButton.LeftTrigger1);
        bool submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter) || input.GetKeyDown(Key.Space)
            || input.GetPadButtonDown(PadButton.RightFaceDown);
        if (direction == NavigationDirection.None && !next && !previous && !submit)
        {
            if (MarkVisible)
            {
                EnsureCurrent();
            }
            return;
        }
        if (!MarkVisible)
        {
            // The first key only shows where the focus is.
            MarkVisible = true;
            EnsureCurrent();
            return;
        }
        if (!EnsureCurrent())
        {
            return;
        }
        if (submit)
        {
            ((INavigationTarget)_current!).OnSubmit();
        }
        else if (next || previous)
        {
            Cycle(next ? 1 : -1);
        }
        else
        {
            Move(direction);
        }
    }

    /// <summary>
    /// Keeps a valid focus: the one held; else, when the held control went away, the control nearest to where it
    /// was; else the scope's last or default control, else the first in reading order.
    /// </summary>
    private bool EnsureCurrent()
    {
        if (IsValid(_current))
        {
            _lastRect = ((RectTransform)_current!.Transform).GetScreenRect();
            return true;
        }
        NavigationScope scope = _scope!;
        Component? choice = _current is not null && _lastRect is { } last ? Nearest(scope, last.Center)
            : IsValid(scope.LastFocused) ? scope.LastFocused
            : IsValid(scope.DefaultTarget) ? scope.DefaultTarget
            : null;
        if (choice is null)
        {
            CollectTargets(scope, _targets);
            choice = _targets.Count > 0 ? _targets[0] : null;
        }
        if (choice is null)
        {
            _current = null;
            return false;
        }
        Focus(choice);
        return true;
    }

    private Component? Nearest(NavigationScope scope, Vector2 point)
    {
        CollectTargets(scope, _targets);
        Component? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            float distance = Vector2.DistanceSquared(((RectTransform)_targets[i].Transform).GetScreenRect().Center, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = _targets[i];
            }
        }
        return best;
    }

    private bool IsValid(Component? target) =>
        target is INavigationTarget { CanNavigate: true } && target.IsAlive() && target.IsActiveAndEnabled
        && target.Transform is RectTransform && _scope is not null && target.Transform.IsChildOf(_scope.Transform);

    private void Cycle(int step)
    {
        CollectTargets(_scope!, _targets);
        if (_targets.Count == 0)
        {
            return;
        }
        int index = _targets.IndexOf(_current!);
        int next = index < 0 ? 0 : (index + step + _targets.Count) % _targets.Count;
        Focus(_targets[next]);
    }

    private void Move(NavigationDirection direction)
    {
        if (direction is NavigationDirection.Left or NavigationDirection.Right
            && ((INavigationTarget)_current!).OnAdjust(direction == NavigationDirection.Left ? -1 : 1))
        {
            return;
        }
        CollectTargets(_scope!, _targets);
        Rect from = ((RectTransform)_current!.Transform).GetScreenRect();
        Component? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            Component candidate = _targets[i];
            if (ReferenceEquals(candidate, _current))
            {
                continue;
            }
            float score = NavigationGeometry.Score(from, ((RectTransform)candidate.Transform).GetScreenRect(), direction);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
    }

    private NavigationDirection RepeatedDirection(InputState input, float deltaTime)
    {
        NavigationDirection held = HeldDirection(input);
        if (held == NavigationDirection.None)
        {
            _heldDirection = held;
            return held;
        }
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _repeatTimer = RepeatDelay;
            return held;
        }
        _repeatTimer -= deltaTime;
        if (_repeatTimer > 0f)
        {
            return NavigationDirection.None;
        }
        _repeatTimer += RepeatInterval;
        return held;
    }

    private static NavigationDirection HeldDirection(InputState input)
    {
        Vector2 stick = input.GetStick(PadStick.Left);
        if (input.GetKey(Key.Up) || input.GetPadButton(PadButton.LeftFaceUp) || stick.Y > StickThreshold)
        {
            return NavigationDirection.Up;
        }
        if (input.GetKey(Key.Down) || input.GetPadButton(PadButton.LeftFaceDown) || stick.Y < -StickThreshold)
        {
            return NavigationDirection.Down;
        }
        if (input.GetKey(Key.Left) || input.GetPadButton(PadButton.LeftFaceLeft) || stick.X < -StickThreshold)
        {
            return NavigationDirection.Left;
        }
        if (input.GetKey(Key.Right) || input.GetPadButton(PadButton.LeftFaceRight) || stick.X > StickThreshold)
        {
            return NavigationDirection.Right;
        }
        return NavigationDirection.None;
    }

    private NavigationScope? TopScope()
    {
        NavigationScope? best = null;
        for (int i = 0; i < _scopes.Count; i++)
        {
            NavigationScope scope = _scopes[i];
            if (scope.TakesInput && scope.IsActiveAndEnabled && (best is null || DrawsAbove(scope, best)))
            {
                best = scope;
            }
        }
        return best;
    }

    private static bool DrawsAbove(NavigationScope a, NavigationScope b)
    {
        int orderA = CanvasOrder(a);
        int orderB = CanvasOrder(b);
        if (orderA != orderB)
        {
            return orderA > orderB;
        }
        return NavigationGeometry.CompareDrawOrder(a.Transform, b.Transform) > 0;
    }

    private static int CanvasOrder(NavigationScope scope) =>
        scope.Transform.Root.SceneObject.GetComponent<Canvas>()?.SortOrder ?? int.MinValue;

    private static void Collect(Transform node, NavigationScope scope, List<Component> targets)
    {
        SceneObject sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf)
        {
            return;
        }
        IReadOnlyList<Component> components = sceneObject.Components;
        bool found = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is NavigationScope { Enabled: true } inner && !ReferenceEquals(inner, scope))
            {
                return;
            }
            if (component is INavigationTarget { CanNavigate: true } && component.IsActiveAndEnabled && node is RectTransform { Size: { X: > 0f, Y: > 0f } })
            {
                targets.Add(component);
                found = true;
            }
        }
        if (found)
        {
            return;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), scope, targets);
        }
    }

    /// <summary>Insertion sort: stable and allocation-free on the short lists of a window.</summary>
    private static void SortReadingOrder(List<Component> targets)
    {
        for (int i = 1; i < targets.Count; i++)
        {
            Component item = targets[i];
            Rect rect = UnscrolledRect(item);
            int j = i - 1;
            while (j >= 0 && NavigationGeometry.ReadsBefore(rect, UnscrolledRect(targets[j])))
            {
                targets[j + 1] = targets[j];
                j--;
            }
            targets[j + 1] = item;
        }
    }

    /// <summary>Where a control lies with the lists it is in scrolled to their start, so that the reading order does not change as they scroll.</summary>
    private static Rect UnscrolledRect(Component target)
    {
        Rect rect = ((RectTransform)target.Transform).GetScreenRect();
        for (Transform? t = target.Transform.ParentTransform; t is not null; t = t.ParentTransform)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            {
                Vector2 scrolled = scroll.ScrolledPixels;
                rect = new Rect(rect.X + scrolled.X, rect.Y + scrolled.Y, rect.Width, rect.Height);
            }
        }
        return rect;
    }

    private static void ScrollIntoView(Component target)
    {
        for (Transform? t = target.Transform.ParentTransform; t is not null; t = t.ParentTransform)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            {
                scroll.ScrollToShow((RectTransform)target.Transform);
                return;
            }
        }
    }
}
