using System.Numerics;
using System.Text;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A press on it gives it the focus; while focused, typed characters go in at the
/// caret, backspace and delete remove, the arrows, home and end move the caret, and enter ends the edit
/// (as does a press elsewhere): <see cref="OnEndEdit"/> is raised with the text. A character outside the
/// basic plane (an emoji) is kept as its surrogate pair, which the caret and the deleting keys treat as one
/// character; a lone surrogate is dropped. The text shows in
/// <see cref="TextComponent"/>, the <see cref="Placeholder"/> while it is empty and unfocused. Its update
/// places and blinks the caret.
/// </summary>
public sealed class InputField : Selectable, IFocusHandler
{
    private readonly StringBuilder _buffer = new();
    private string _text = string.Empty;
    private int _caret;
    private double _caretSince;

    /// <summary>The text shown and edited (rich text off is best for it).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty and the field is not focused.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The caret image; one is made under the text component when the field is first focused, if none is given.</summary>
    public Image? Caret { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Blinks of the caret per second.</summary>
    public float CaretBlinkRate { get; set; } = 1.2f;

    public bool IsFocused { get; private set; }

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when an edit ends (enter, or the focus moved away), with the field's text.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            string text = value ?? string.Empty;
            if (CharacterLimit > 0 && text.Length > CharacterLimit)
            {
                // A pair is kept whole or left out.
                text = text[..(char.IsHighSurrogate(text[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit)];
            }
            if (text == _text)
            {
                return;
            }
            _text = text;
            _caret = Math.Min(_caret, _text.Length);
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>The keys and the pad start an edit as a press does.</summary>
    public override void OnSubmit() => ActivateInputField();

    /// <summary>Gives the field the focus, as a press on it does.</summary>
    public void ActivateInputField() => SceneObject.World.GetSystem<UISystem>().SetFocus(this);

    /// <summary>Ends the edit if the field has the focus.</summary>
    public void DeactivateInputField()
    {
        UISystem ui = SceneObject.World.GetSystem<UISystem>();
        if (ui.Focused == this)
        {
            ui.SetFocus(null);
        }
    }

    public void OnFocus()
    {
        IsFocused = true;
        _caret = _text.Length;
        RestartBlink();
        Show();
    }

    public void OnBlur()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(_text);
    }

    public void OnTextInput(ReadOnlySpan<char> typed)
    {
        if (!IsFocused || !Interactable)
        {
            return;
        }
        _buffer.Clear().Append(_text);
        int caret = _caret;
        bool end = false;
        for (int i = 0; i < typed.Length && !end; i++)
        {
            char c = typed[i];
            switch (c)
            {
                case TextInputKeys.Backspace:
                    if (caret > 0)
                    {
                        int width = CharacterWidthBefore(caret);
                        caret -= width;
                        _buffer.Remove(caret, width);
                    }
                    break;
                case TextInputKeys.Delete:
                    if (caret < _buffer.Length)
                    {
                        _buffer.Remove(caret, CharacterWidthAt(caret));
                    }
                    break;
                case TextInputKeys.Left:
                    caret = Math.Max(0, caret - (caret > 0 ? CharacterWidthBefore(caret) : 0));
                    break;
                case TextInputKeys.Right:
                    caret = Math.Min(_buffer.Length, caret + (caret < _buffer.Length ? CharacterWidthAt(caret) : 0));
                    break;
                case TextInputKeys.Home:
                    caret = 0;
                    break;
                case TextInputKeys.End:
                    caret = _buffer.Length;
                    break;
                case TextInputKeys.Enter or '\r':
                    end = true;
                    break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
                    {
                        if (HasRoomFor(2))
                        {
                            _buffer.Insert(caret, typed.Slice(i, 2));
                            caret += 2;
                        }
                        i++;
                    }
                    else if (!char.IsControl(c) && !char.IsSurrogate(c) && HasRoomFor(1))
                    {
                        _buffer.Insert(caret++, c);
                    }
                    break;
            }
        }
        _caret = caret;
        RestartBlink();
        if (!_buffer.Equals(_text.AsSpan()))
        {
            _text = _buffer.ToString();
            _caret = Math.Min(_caret, _text.Length);
            Show();
            OnValueChanged.Invoke(_text);
        }
        if (end)
        {
            DeactivateInputField();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Show();
    }

    private bool HasRoomFor(int characters) => CharacterLimit <= 0 || _buffer.Length + characters <= CharacterLimit;

    /// <summary>2 when the characters before <paramref name="index"/> end in a surrogate pair, else 1.</summary>
    private int CharacterWidthBefore(int index) =>
        index >= 2 && char.IsLowSurrogate(_buffer[index - 1]) && char.IsHighSurrogate(_buffer[index - 2]) ? 2 : 1;

    /// <summary>2 when a surrogate pair starts at <paramref name="index"/>, else 1.</summary>
    private int CharacterWidthAt(int index) =>
        index + 1 < _buffer.Length && char.IsHighSurrogate(_buffer[index]) && char.IsLowSurrogate(_buffer[index + 1]) ? 2 : 1;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (TextComponent is null || (Caret is null && !IsFocused))
        {
            return;
        }
        Caret ??= CreateCaret(TextComponent);
        bool focused = IsFocused && IsActiveAndEnabled;
        if (Caret.SceneObject.ActiveSelf != focused)
        {
            Caret.SceneObject.SetActive(focused);
        }
        if (!focused)
        {
            return;
        }
        TextLayout layout = TextComponent.Layout;
        Vector2 position = layout.CaretPosition(Math.Min(_caret, layout.GlyphCount));
        var caretRect = (RectTransform)Caret.Transform;
        caretRect.Size = new Vector2(caretRect.Size.X, layout.LineHeight);
        caretRect.AnchoredPosition = position - new Vector2(caretRect.Size.X * 0.5f, 0f);
        // Blinking fades the caret rather than switching its object, which would redo the layout.
        Caret.Color = CaretColor.WithAlpha(BlinkOn() ? CaretColor.A : 0f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private static Image CreateCaret(Text text)
    {
        var caret = new SceneObject("Caret", new RectTransform());
        caret.Transform.SetParent(text.Transform, false);
        ((RectTransform)caret.Transform).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(3f, text.FontSize));
        Image image = caret.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private bool BlinkOn()
    {
        if (CaretBlinkRate <= 0f)
        {
            return true;
        }
        double period = 1.0 / CaretBlinkRate;
        double since = SceneObject.World.Time.RealTime - _caretSince;
        return since % period < period * 0.5;
    }

    private void RestartBlink() => _caretSince = SceneObject.World.Time.RealTime;

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.Content = _text;
        }
        if (Placeholder is not null)
        {
            bool show = _text.Length == 0 && !IsFocused;
            if (Placeholder.SceneObject != SceneObject && Placeholder.SceneObject.ActiveSelf != show)
            {
                Placeholder.SceneObject.SetActive(show);
            }
        }
        if (Caret is not null && !IsFocused && Caret.SceneObject.ActiveSelf)
        {
            Caret.SceneObject.SetActive(false);
        }
    }
}
