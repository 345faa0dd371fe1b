using Engine.Text;

namespace Engine.Raylib.Text;

/// <summary>
/// The fonts the window draws text with: a TTF face (DejaVu Sans when the system has it, else Raylib's
/// built-in font) in regular and bold, each rasterised at a few pixel heights so that text of any size is
/// drawn from an atlas close to its size and stays crisp. It also measures glyphs for layout.
/// </summary>
public sealed class RaylibFontSet : IGlyphMetrics, IDisposable
{
    public const string DefaultFolder = "/usr/share/fonts/truetype/dejavu";

    private static readonly int[] PixelHeights = [16, 24, 40, 64, 100];

    private readonly FontAtlas[] _regular;
    private readonly FontAtlas[] _bold;
    private readonly float _lineHeightPerEm;
    private readonly float _ascentPerLine;

    private RaylibFontSet(FontAtlas[] regular, FontAtlas[] bold, float lineHeightPerEm, float ascentPerLine, bool isTrueType)
    {
        _regular = regular;
        _bold = bold;
        _lineHeightPerEm = lineHeightPerEm;
        _ascentPerLine = ascentPerLine;
        IsTrueType = isTrueType;
    }

    /// <summary>False when the TTF files were missing and the built-in font stands in.</summary>
    public bool IsTrueType { get; }

    /// <summary>Loads the faces from <paramref name="folder"/>; needs an open window.</summary>
    public static RaylibFontSet Load(string folder = DefaultFolder)
    {
        var regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        var boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        if (!File.Exists(regularPath))
        {
            var builtIn = new[] { new FontAtlas(Raylib_cs.Raylib.GetFontDefault(), owned: false) };
            return new RaylibFontSet(builtIn, builtIn, 1f, 0.8f, isTrueType: false);
        }
        var codepoints = GlyphSet.Codepoints();
        var regular = LoadSizes(regularPath, codepoints);
        var bold = File.Exists(boldPath) ? LoadSizes(boldPath, codepoints) : regular;
        // DejaVu Sans: ascender 1901 and descender 483 in units of 2048 per em.
        return new RaylibFontSet(regular, bold, (1901f + 483f) / 2048f, 1901f / (1901f + 483f), isTrueType: true);
    }

    public float Advance(Font font, FontStyle style, int codepoint, float size)
    {
        var pixelHeight = size * _lineHeightPerEm;
        var atlas = Pick(style, pixelHeight);
        return atlas.Advance(atlas.IndexOf(codepoint)) * pixelHeight / atlas.PixelHeight;
    }

    public float Ascent(Font font, float size) => size * _lineHeightPerEm * _ascentPerLine;

    public float LineHeight(Font font, float size) => size * _lineHeightPerEm;

    /// <summary>The pixel height between lines of text of em size <paramref name="size"/>.</summary>
    internal float PixelHeightOf(float size) => size * _lineHeightPerEm;

    internal float AscentPerLine => _ascentPerLine;

    /// <summary>The smallest atlas at least as tall as the text, or the largest.</summary>
    internal FontAtlas Pick(FontStyle style, float pixelHeight)
    {
        var atlases = style == FontStyle.Bold ? _bold : _regular;
        for (var i = 0; i < atlases.Length; i++)
        {
            if (atlases[i].PixelHeight >= pixelHeight * 0.95f)
                return atlases[i];
        }
        return atlases[^1];
    }

    public void Dispose()
    {
        foreach (var atlas in _regular)
            atlas.Dispose();
        if (!ReferenceEquals(_bold, _regular))
        {
            foreach (var atlas in _bold)
                atlas.Dispose();
        }
    }

    private static FontAtlas[] LoadSizes(string path, int[] codepoints)
    {
        var atlases = new FontAtlas[PixelHeights.Length];
        // A few accented capitals reach above the line box; Raylib warns about each, which says nothing useful here.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            for (var i = 0; i < PixelHeights.Length; i++)
            {
                var font = Raylib_cs.Raylib.LoadFontEx(path, PixelHeights[i], codepoints, codepoints.Length);
                atlases[i] = new FontAtlas(font, owned: true);
            }
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        }
        return atlases;
    }
}
