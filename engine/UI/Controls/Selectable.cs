namespace Engine.UI;

/// <summary>
/// The base of controls the pointer, the keys and the pad work (buttons, input fields): interactable or not, hovered and pressed
/// states from the pointer events, and the tint of its target graphic for each state, faded over
/// <see cref="ColorBlock.FadeSeconds"/> of real time in its update.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, INavigationTarget
{
    private bool _interactable = true;
    private int _pressingPointer = int.MinValue;

    /// <summary>False greys the control out and makes it ignore the pointer (it still blocks what lies under it).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
                _pressingPointer = int.MinValue;
            }
        }
    }

    /// <summary>The graphic that takes the tint; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>The tint for the current state.</summary>
    public Color StateTint =>
        !_interactable ? Colors.Disabled
        : IsPressed ? Colors.Pressed
        : IsHovered ? Colors.Highlighted
        : Colors.Normal;

    /// <summary>An interactable control is reached by the keys and the pad.</summary>
    public bool CanNavigate => _interactable;

    /// <summary>Enter, Space or the pad's A while focused; nothing by default.</summary>
    public virtual void OnSubmit()
    {
    }

    /// <summary>Left or right while focused: unused by default, so the focus moves on.</summary>
    public virtual bool OnAdjust(int step) => false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_interactable)
        {
            IsPressed = true;
            _pressingPointer = eventData.PointerId;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pressingPointer)
        {
            IsPressed = false;
            _pressingPointer = int.MinValue;
        }
    }

    protected override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnUpdate()
    {
        if (TargetGraphic is not { } graphic)
        {
            return;
        }
        Color target = StateTint;
        float fade = Colors.FadeSeconds;
        float t = fade <= 0f ? 1f : SceneObject.World.Time.UnscaledDeltaTime / fade;
        Color tint = Color.Lerp(graphic.Tint, target, t);
        // Within half a step of 8-bit colour the fade is over: it would otherwise creep on, redrawing the UI every frame.
        graphic.Tint = CloseTo(tint, target) ? target : tint;
    }

    private static bool CloseTo(Color a, Color b)
    {
        const float HalfStep = 0.5f / 255f;
        return MathF.Abs(a.R - b.R) < HalfStep && MathF.Abs(a.G - b.G) < HalfStep && MathF.Abs(a.B - b.B) < HalfStep && MathF.Abs(a.A - b.A) < HalfStep;
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        _pressingPointer = int.MinValue;
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = Colors.Normal;
        }
    }
}
