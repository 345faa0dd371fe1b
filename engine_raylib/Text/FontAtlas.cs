using Raylib_cs;

namespace Engine.Raylib.Text;

/// <summary>
/// One font loaded at one pixel height: its glyph texture and, for fast lookups, each codepoint's glyph
/// index and advance. The pixel height is the distance between lines; an em is a fraction of it.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _indexByCodepoint;
    private readonly float[] _advances;
    private readonly int _fallbackIndex;
    private readonly bool _owned;

    public FontAtlas(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _indexByCodepoint = new Dictionary<int, int>(font.GlyphCount);
        _advances = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = Glyph(i);
            _indexByCodepoint[glyph.Value] = i;
            _advances[i] = glyph.AdvanceX > 0 ? glyph.AdvanceX : Rec(i).Width;
        }
        _fallbackIndex = _indexByCodepoint.GetValueOrDefault('?', 0);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }
    public int PixelHeight => Font.BaseSize;

    public int IndexOf(int codepoint) => _indexByCodepoint.TryGetValue(codepoint, out var index) ? index : _fallbackIndex;

    /// <summary>The glyph's advance at this atlas's pixel height.</summary>
    public float Advance(int index) => _advances[index];

    public unsafe GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public unsafe Rectangle Rec(int index) => Font.Recs[index];

    public void Dispose()
    {
        if (_owned)
            Raylib_cs.Raylib.UnloadFont(Font);
    }
}
