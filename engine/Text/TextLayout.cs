/*
 * Turns styled characters into positioned glyphs in one pass per call to Run. Characters are first
 * split into index ranges, wrapped when asked, and stripped of trailing spaces; each range then
 * gets its ascent and height, and the overflow rule decides how many lines stay. The kept lines
 * are placed from the top down, with y growing upwards from 0 at the rectangle's bottom. Every
 * stage reads what the one before it stored in the shared line list, so their order is fixed.
 */
namespace Engine.Text;

/// <summary>
/// Breaks styled characters into lines and places their glyphs inside a rectangle. The instance keeps its
/// lists between runs, so laying out a text again allocates nothing once the lists have grown.
/// </summary>
public sealed class TextLayout
{
    /// <summary>An inline picture is a square of the font size plus a little space after it.</summary>
    public const float SpriteAdvance = 1.1f;
    private const int Ellipsis = '…';

    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly List<Line> _lines = [];

    /// <summary>
    /// The layout's own list, which the next Run clears and refills.
    /// </summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    /// <summary>
    /// Lines kept by the overflow rule, which can be fewer than the text was broken into.
    /// </summary>
    public int LineCount { get; private set; }

    /// <summary>Width of the widest line and height of all lines, before any truncation.</summary>
    public float PreferredWidth { get; private set; }
    public float PreferredHeight { get; private set; }

    /// <summary>True when the text needed more room than the rectangle gives.</summary>
    public bool Overflows { get; private set; }

    public void Run(IReadOnlyList<StyledChar> chars, in TextLayoutSettings settings, IGlyphMetrics metrics, float sizeScale = 1f)
    {
        _glyphs.Clear();
        BreakLines(chars, settings, metrics, sizeScale);
        // Must precede KeptLines and BlockTop, which add up the line heights it fills in.
        Measure(settings, metrics);
        var kept = KeptLines(settings);
        LineCount = kept;
        var y = BlockTop(settings, kept);
        for (var l = 0; l < kept; l++)
        {
            var line = _lines[l];
            // Steps from the line's top to its baseline; the rest of the height follows after
            // placing, reaching the next line's top.
            y -= line.Ascent;
            // A line counts as cut when lines after it were dropped or when it is itself wider
            // than the rectangle.
            var cut = (kept < _lines.Count && l == kept - 1) || line.Width > settings.Width + 0.01f;
            var ellipsis = settings.Overflow == TextOverflow.Ellipsis && cut;
            PlaceLine(chars, line, y, settings, metrics, sizeScale, ellipsis);
            y -= line.Height - line.Ascent;
        }
    }

    private void BreakLines(IReadOnlyList<StyledChar> chars, in TextLayoutSettings settings, IGlyphMetrics metrics, float sizeScale)
    {
        _lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.IsLineBreak)
            {
                AddLine(start, i, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var advance = AdvanceOf(c, settings.Font, metrics, sizeScale);
            // The i > start test gives each line at least one character, however narrow the
            // rectangle. Spaces never trigger a break, and the 0.01 absorbs rounding.
            if (settings.Wrap && i > start && !c.IsSpace && width + advance > settings.Width + 0.01f)
            {
                if (lastSpace > start)
                {
                    // Breaks at the last space, which belongs to neither line. With width 50 and
                    // advances of 10, "aaa bbb" overflows at index 5: the first line is 0 to 3
                    // with width 30, and the next starts at 4 with width 10 already used.
                    AddLine(start, lastSpace, widthBeforeSpace);
                    start = lastSpace + 1;
                    width = Width(chars, start, i, settings.Font, metrics, sizeScale);
                }
                else
                {
                    // With no space to break at, the word is split before the current character.
                    AddLine(start, i, width);
                    start = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            if (c.IsSpace)
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }
            width += advance;
        }
        // Runs even with nothing left, so empty text, or text ending in a line break, still has a
        // last, empty line.
        AddLine(start, chars.Count, width);
        TrimTrailingSpaces(chars, settings.Font, metrics, sizeScale);
    }

    private void AddLine(int start, int end, float width) => _lines.Add(new Line(start, end, width, 0, 0, 0));

    private void TrimTrailingSpaces(IReadOnlyList<StyledChar> chars, Font font, IGlyphMetrics metrics, float sizeScale)
    {
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var end = line.End;
            var width = line.Width;
            while (end > line.Start && chars[end - 1].IsSpace)
            {
                end--;
                width -= AdvanceOf(chars[end], font, metrics, sizeScale);
            }
            // MaxSize gets the untrimmed end, so removed spaces still count towards the line's
            // height.
            _lines[l] = line with { End = end, Width = width, MaxSize = MaxSize(chars, line.Start, line.End) };
        }
    }

    private void Measure(in TextLayoutSettings settings, IGlyphMetrics metrics)
    {
        PreferredWidth = 0;
        PreferredHeight = 0;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            PreferredWidth = Math.Max(PreferredWidth, line.Width);
            _lines[l] = line with
            {
                Ascent = metrics.Ascent(settings.Font, line.MaxSize),
                Height = metrics.LineHeight(settings.Font, line.MaxSize) * settings.LineSpacing,
            };
            PreferredHeight += _lines[l].Height;
        }
        // Width matters only without wrapping.
        Overflows = PreferredHeight > settings.Height + 0.01f || (!settings.Wrap && PreferredWidth > settings.Width + 0.01f);
    }

    private int KeptLines(in TextLayoutSettings settings)
    {
        if (settings.Overflow == TextOverflow.Overflow)
            return _lines.Count;
        var height = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            height += _lines[l].Height;
            if (height > settings.Height + 0.01f)
                return Math.Max(1, l);
        }
        return _lines.Count;
    }

    private float BlockTop(in TextLayoutSettings settings, int kept)
    {
        // Only kept lines count, so truncated text is aligned by what remains of it.
        var height = 0f;
        for (var l = 0; l < kept; l++)
            height += _lines[l].Height;
        return settings.Alignment switch
        {
            Alignment.TopLeft or Alignment.Top or Alignment.TopRight => settings.Height,
            Alignment.Left or Alignment.Center or Alignment.Right => (settings.Height + height) / 2,
            _ => height,
        };
    }

    private void PlaceLine(IReadOnlyList<StyledChar> chars, Line line, float baseline, in TextLayoutSettings settings, IGlyphMetrics metrics, float sizeScale, bool ellipsis)
    {
        var end = line.End;
        var width = line.Width;
        var ellipsisWidth = 0f;
        // The ellipsis takes the style of the line's last character, or of the line break on an
        // empty line; past the text's end there is none to read.
        var ellipsisStyle = line.Start < chars.Count ? chars[Math.Max(line.Start, end - 1)] : default;
        if (ellipsis)
        {
            ellipsisWidth = metrics.Advance(settings.Font, ellipsisStyle.Style, Ellipsis, ellipsisStyle.Size * sizeScale);
            // Drops characters until the ellipsis fits, and spaces before it. With width 50, a
            // line of 48, an ellipsis of 8 and advances of 10, one goes: 38 + 8 fits.
            while (end > line.Start && (width + ellipsisWidth > settings.Width || chars[end - 1].IsSpace))
            {
                end--;
                width -= AdvanceOf(chars[end], settings.Font, metrics, sizeScale);
            }
        }
        var x = LineStart(settings, width + ellipsisWidth);
        for (var i = line.Start; i < end; i++)
        {
            var c = chars[i];
            var advance = AdvanceOf(c, settings.Font, metrics, sizeScale);
            // Spaces produce no glyph but still move x.
            if (!c.IsSpace)
                _glyphs.Add(new PlacedGlyph(c.Code, c.IsSprite, x, baseline, c.Size * sizeScale, advance, c.Color, c.Style));
            x += advance;
        }
        if (ellipsis)
            _glyphs.Add(new PlacedGlyph(Ellipsis, false, x, baseline, ellipsisStyle.Size * sizeScale, ellipsisWidth, ellipsisStyle.Color, ellipsisStyle.Style));
    }

    /// <summary>
    /// Negative for a centred or right-aligned line wider than the rectangle, which then sticks out
    /// on the left.
    /// </summary>
    private static float LineStart(in TextLayoutSettings settings, float width) => settings.Alignment switch
    {
        Alignment.TopLeft or Alignment.Left or Alignment.BottomLeft => 0,
        Alignment.Top or Alignment.Center or Alignment.Bottom => (settings.Width - width) / 2,
        _ => settings.Width - width,
    };

    private static float Width(IReadOnlyList<StyledChar> chars, int start, int end, Font font, IGlyphMetrics metrics, float sizeScale)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += AdvanceOf(chars[i], font, metrics, sizeScale);
        return width;
    }

    private static float AdvanceOf(in StyledChar c, Font font, IGlyphMetrics metrics, float sizeScale) =>
        c.IsSprite ? c.Size * sizeScale * SpriteAdvance : metrics.Advance(font, c.Style, c.Code, c.Size * sizeScale);

    /// <summary>The largest size on a line, its line break included, so an empty line keeps the height of its text.</summary>
    private static float MaxSize(IReadOnlyList<StyledChar> chars, int start, int end)
    {
        var size = 0f;
        for (var i = start; i < Math.Min(end + 1, chars.Count); i++)
            size = Math.Max(size, chars[i].Size);
        return size;
    }

    /// <summary>
    /// End is exclusive; Ascent and Height stay 0 until Measure.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Ascent, float Height, float MaxSize);
}
