namespace Engine.Text;

/// <summary>
/// Glyph widths close to those of a humanist sans-serif, by class of character; used where no real font is
/// loaded (headless runs and tests) so layout still behaves like the window's.
/// </summary>
public sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    private const float BoldWidening = 1.08f;

    public float Advance(Font font, FontStyle style, int codepoint, float size)
    {
        var width = size * WidthFactor(codepoint);
        return style == FontStyle.Bold ? width * BoldWidening : width;
    }

    public float Ascent(Font font, float size) => size * 0.93f;

    public float LineHeight(Font font, float size) => size * 1.17f;

    private static float WidthFactor(int codepoint) => codepoint switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.28f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.39f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= '0' and <= '9' => 0.64f,
        >= 'A' and <= 'Z' => 0.7f,
        _ => 0.6f,
    };
}
