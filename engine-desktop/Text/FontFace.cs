using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One style of the UI font (regular, bold, …) at several pixel sizes, each loaded on first use, so that text
/// is drawn from an atlas close to its size on the screen and stays crisp at every canvas scale.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>The pixel sizes atlases are made at; text is drawn from the smallest one at least as large.</summary>
    private static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112, 160 };

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly FontAtlas?[] _atlases = new FontAtlas?[Sizes.Length];
    private readonly string? _path;
    private FontAtlas? _builtIn;

    public FontFace(string? path)
    {
        _path = path;
        Metrics = Atlas(MetricsSize);
    }

    /// <summary>The size whose advances the layout reads.</summary>
    public const int MetricsSize = 80;

    public FontAtlas Metrics { get; }

    public bool IsBuiltIn => _path is null;

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> screen pixels with.</summary>
    public FontAtlas Atlas(float pixelSize)
    {
        if (_path is null)
        {
            return _builtIn ??= new FontAtlas(Raylib.GetFontDefault(), Raylib.GetFontDefault().BaseSize, owned: false);
        }
        int bucket = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.92f)
            {
                bucket = i;
                break;
            }
        }
        return _atlases[bucket] ??= Load(_path, Sizes[bucket]);
    }

    private static FontAtlas Load(string path, int size)
    {
        Font font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, size, owned: true);
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }
        codepoints.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715, FontAtlas.ReplacementBox });
        return codepoints.ToArray();
    }

    public void Dispose()
    {
        foreach (FontAtlas? atlas in _atlases)
        {
            atlas?.Dispose();
        }
        _builtIn?.Dispose();
    }
}
