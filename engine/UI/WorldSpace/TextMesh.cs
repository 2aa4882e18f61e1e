namespace Engine.UI;

/// <summary>
/// Text in the world (floating numbers, name plates): drawn at its object's position, <see cref="CharacterSize"/>
/// world units tall per line, aligned around that point by <see cref="Anchor"/>, facing the camera unless told
/// otherwise. Rich text and effects work as for the screen <see cref="Text"/>. It has no hooks of its own. A text that
/// changes often (a count) can be set from characters with <see cref="SetText"/>: they are copied into a buffer the
/// text keeps, and no string is made unless <see cref="Text"/> is read.
/// </summary>
public sealed class TextMesh : Behaviour
{
    private readonly TextLayout _layout = new();
    private readonly TextChars _text = new();
    private int _version;
    private int _builtVersion = -1;
    private int _builtFonts = -1;
    private FontStyle _style;
    private bool _richText = true;
    private TextAnchor _anchor = TextAnchor.MiddleCenter;

    /// <summary>Font size the layout works in; the drawing scales it to <see cref="CharacterSize"/>.</summary>
    public const float LayoutFontSize = 64f;

    public string Text
    {
        get => _text.String;
        set
        {
            if (_text.Set(value))
            {
                _version++;
            }
        }
    }

    /// <summary>The text's characters, whichever way it was set; reading them makes nothing.</summary>
    public ReadOnlySpan<char> TextSpan => _text.Span;

    /// <summary>Sets the text from <paramref name="text"/>, copied into the text's own buffer (grown when too small): a text set the same way again allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_text.Set(text))
        {
            _version++;
        }
    }

    /// <summary>The height of a line's letters, in world units.</summary>
    public float CharacterSize { get; set; } = 0.3f;

    public Color Color { get; set; } = Color.White;

    public FontStyle Style
    {
        get => _style;
        set
        {
            _style = value;
            _version++;
        }
    }

    public bool RichText
    {
        get => _richText;
        set
        {
            _richText = value;
            _version++;
        }
    }

    /// <summary>Which point of the text sits at the object's position.</summary>
    public TextAnchor Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _version++;
        }
    }

    public BillboardMode Billboard { get; set; } = BillboardMode.FaceCamera;

    public TextEffect Effect { get; set; } = TextEffect.Outline;

    public Color EffectColor { get; set; } = new(0.05f, 0.06f, 0.12f, 0.7f);

    /// <summary>The outline's thickness or the shadow's offset, as a fraction of <see cref="CharacterSize"/>.</summary>
    public float EffectDistance { get; set; } = 0.045f;

    /// <summary>Only what is drawn with a depth test hides it; off draws it over everything (markers).</summary>
    public bool DepthTest { get; set; } = true;

    /// <summary>The text laid out at <see cref="LayoutFontSize"/>, lines centred on each other, in a box whose top-left is the origin.</summary>
    public TextLayout Layout
    {
        get
        {
            if (_builtVersion != _version || _builtFonts != UIFonts.Version)
            {
                // A box of no width: each line is placed left of, around or right of the origin by the anchor.
                TextAnchor lines = _anchor.Horizontal() switch
                {
                    0f => TextAnchor.UpperLeft,
                    0.5f => TextAnchor.UpperCenter,
                    _ => TextAnchor.UpperRight,
                };
                var settings = new TextSettings(LayoutFontSize, _style, _richText, false, lines, 1f, 0f, 0f);
                _layout.Build(TextSpan, settings, UIFonts.Metrics);
                _builtVersion = _version;
                _builtFonts = UIFonts.Version;
            }
            return _layout;
        }
    }
}
