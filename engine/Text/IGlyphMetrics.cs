namespace Engine.Text;

/// <summary>
/// Measures glyphs so that text can be laid out without drawing it. All results are in pixels at the given
/// font size, the font's em size (lines are a little taller than that).
/// </summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after the glyph.</summary>
    float Advance(Font font, FontStyle style, int codepoint, float size);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(Font font, float size);

    /// <summary>Distance from one baseline to the next.</summary>
    float LineHeight(Font font, float size);
}
