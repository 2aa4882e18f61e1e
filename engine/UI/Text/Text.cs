using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text drawn in its rectangle: font size in canvas units, colour, bold and italic, alignment, wrapping,
/// an outline or a shadow, and the rich-text subset of <see cref="RichText"/>. Its preferred size in a
/// layout is the size of its text (the height for the width it was given). It does not catch the pointer
/// unless <see cref="Graphic.RaycastTarget"/> is switched on. A text that changes often (a counter) can be
/// set from characters with <see cref="SetContent"/>: they are copied into a buffer the text keeps, and no
/// string is made unless <see cref="Content"/> is read; <see cref="ReserveContent"/> makes the room ahead.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private TextLayout? _measure;
    private readonly TextChars _content = new();
    private float _fontSize = 32f;
    private FontStyle _style;
    private TextAnchor _alignment;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private TextEffect _effect;
    private Color _effectColor = new(0f, 0f, 0f, 0.6f);
    private Vector2 _effectDistance = new(2f, 2f);
    private int _contentVersion;
    private int _builtVersion = -1;
    private int _builtFontsVersion = -1;
    private Vector2 _builtSize;
    private float _preferredWidth;
    private int _preferredWidthVersion = -1;
    private float _preferredHeight;
    private int _preferredHeightVersion = -1;
    private float _preferredHeightWidth;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content.String;
        set
        {
            if (_content.Set(value))
            {
                ContentChanged();
            }
        }
    }

    /// <summary>The text's characters, whichever way it was set; reading them makes nothing.</summary>
    public ReadOnlySpan<char> ContentSpan => _content.Span;

    /// <summary>
    /// Makes room for <paramref name="characters"/> in the buffer <see cref="SetContent"/> fills and in the layouts
    /// that draw and measure the text, so texts up to that length set and laid out later allocate nothing.
    /// </summary>
    public void ReserveContent(int characters)
    {
        _layout.Reserve(characters);
        Measure().Reserve(characters);
        _content.Reserve(characters);
    }

    /// <summary>Sets the text from <paramref name="content"/>, copied into the text's own buffer (grown when too small): a text set the same way again allocates nothing.</summary>
    public void SetContent(ReadOnlySpan<char> content)
    {
        if (_content.Set(content))
        {
            ContentChanged();
        }
    }

    /// <summary>The height of a line's letters in canvas units (lines are about 1.2 times apart).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(1f, value));
    }

    public FontStyle Style
    {
        get => _style;
        set => Change(ref _style, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>Whether lines break at the rectangle's width (at spaces, or inside a word that does not fit).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>Whether <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c> style the text (otherwise they show as written).</summary>
    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, MathF.Max(0.1f, value));
    }

    public TextEffect Effect
    {
        get => _effect;
        set => Changed(ref _effect, value);
    }

    public Color EffectColor
    {
        get => _effectColor;
        set => Changed(ref _effectColor, value);
    }

    /// <summary>The shadow's offset, or the outline's thickness (its X), in canvas units.</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set => Changed(ref _effectDistance, value);
    }

    /// <summary>The text laid out in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            Vector2 size = RectTransform.Size;
            if (_builtVersion != _contentVersion || _builtFontsVersion != UIFonts.Version || _builtSize != size)
            {
                _layout.Build(ContentSpan, Settings(size.X, size.Y, _wrap), UIFonts.Metrics);
                _builtVersion = _contentVersion;
                _builtFontsVersion = UIFonts.Version;
                _builtSize = size;
            }
            return _layout;
        }
    }

    public float MinWidth => 0f;

    /// <summary>The widest line of the text when nothing wraps it.</summary>
    public float PreferredWidth
    {
        get
        {
            int version = _contentVersion * 397 ^ UIFonts.Version;
            if (_preferredWidthVersion != version)
            {
                Measure().Build(ContentSpan, Settings(0f, 0f, false), UIFonts.Metrics);
                _preferredWidth = MathF.Ceiling(Measure().Width);
                _preferredWidthVersion = version;
            }
            return _preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text's lines at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            int version = _contentVersion * 397 ^ UIFonts.Version;
            float width = RectTransform.Size.X;
            if (_preferredHeightVersion != version || _preferredHeightWidth != width)
            {
                Measure().Build(ContentSpan, Settings(width, 0f, _wrap), UIFonts.Metrics);
                _preferredHeight = MathF.Ceiling(Measure().Height);
                _preferredHeightVersion = version;
                _preferredHeightWidth = width;
            }
            return _preferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    private TextSettings Settings(float width, float height, bool wrap) =>
        new(_fontSize, _style, _richText, wrap, _alignment, _lineSpacing, width, height);

    private TextLayout Measure() => _measure ??= new TextLayout();

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        ContentChanged();
    }

    private void ContentChanged()
    {
        _contentVersion++;
        UISystem.MarkLayoutDirty();
    }
}
