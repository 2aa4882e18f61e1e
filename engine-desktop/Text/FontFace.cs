using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One style of the UI font (regular, bold, …) at several pixel sizes, so that text is drawn from an atlas close
/// to its size on the screen and stays crisp at every canvas scale. Each size is rasterised on a worker thread
/// once asked for (<see cref="PrepareAll"/>, or the first draw), and its texture made when first drawn.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>The pixel sizes atlases are made at; text is drawn from the smallest one at least as large.</summary>
    private static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112, 160 };

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly FontAtlas?[] _atlases = new FontAtlas?[Sizes.Length];
    private readonly FontBake?[] _bakes = new FontBake?[Sizes.Length];
    private readonly Task<byte[]>? _file;
    private FontAtlas? _builtIn;

    public FontFace(string? path) => _file = path is null ? null : Task.Run(() => File.ReadAllBytes(path));

    /// <summary>The size whose advances the layout reads.</summary>
    public const int MetricsSize = 80;

    public FontAtlas Metrics => Atlas(MetricsSize);

    public bool IsBuiltIn => _file is null;

    /// <summary>Starts rasterising every size on worker threads, so none holds up the frame that first shows it.</summary>
    public void PrepareAll()
    {
        for (int i = 0; _file is not null && i < Sizes.Length; i++)
        {
            Prepare(i);
        }
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> screen pixels with.</summary>
    public FontAtlas Atlas(float pixelSize)
    {
        if (_file is null)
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
        return _atlases[bucket] ??= Prepare(bucket).Finish();
    }

    private FontBake Prepare(int bucket) => _bakes[bucket] ??= new FontBake(_file!, Sizes[bucket], Codepoints);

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
        foreach (FontBake? bake in _bakes)
        {
            bake?.Dispose();
        }
        _builtIn?.Dispose();
    }
}
