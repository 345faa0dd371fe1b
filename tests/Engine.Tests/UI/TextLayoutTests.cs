/*
 * Checks line breaking, overflow and alignment with made-up font metrics, so positions can be
 * worked out by hand. Text goes through RichTextParser to become styled characters, TextLayout
 * places them as glyphs, and Lines folds the glyphs back into a readable string. Because the glyph
 * widths are fixed, the results do not depend on a real font.
 */
using Engine.Text;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private static readonly IGlyphMetrics Metrics = new FixedWidthMetrics();

    public static TheoryData<string, float, float, Alignment, bool, TextOverflow, string> Cases => new()
    {
        // text, width, height, alignment, wrap, overflow -> lines as "x:text" (x of the first glyph)
        { "ab cd", 100, 100, Alignment.TopLeft, true, TextOverflow.Overflow, "0:abcd" },
        { "ab cd", 35, 100, Alignment.TopLeft, true, TextOverflow.Overflow, "0:ab|0:cd" },
        { "abcdef", 35, 100, Alignment.TopLeft, true, TextOverflow.Overflow, "0:abc|0:def" },
        { "ab\ncd", 100, 100, Alignment.TopRight, true, TextOverflow.Overflow, "80:ab|80:cd" },
        { "ab", 100, 100, Alignment.Center, true, TextOverflow.Overflow, "40:ab" },
        { "ab cd ef", 35, 25, Alignment.TopLeft, true, TextOverflow.Truncate, "0:ab|0:cd" },
        { "abcdefgh", 50, 10, Alignment.TopLeft, false, TextOverflow.Ellipsis, "0:abcd…" },
        { "ab cd ef", 35, 25, Alignment.TopLeft, true, TextOverflow.Ellipsis, "0:ab|0:cd…" },
    };

    /// <summary>
    /// At 10 per glyph, "ab cd" needs 50, so a width of 35 breaks it at the space, which leaves no
    /// glyph. A word too long for the line is cut after three letters. A height of 25 holds two
    /// lines of 10, and the ellipsis takes a glyph's width of its own: "abcd…" fills 50 exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_breaks_and_aligns_inside_its_rectangle(string text, float width, float height, Alignment alignment, bool wrap, TextOverflow overflow, string expected)
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse(text, Color.White, 10, FontStyle.Regular, markup: true, chars);
        var layout = new TextLayout();

        layout.Run(chars, new TextLayoutSettings(Font.Default, width, height, alignment, wrap, overflow), Metrics);

        Assert.Equal(expected, Lines(layout));
    }

    [Fact]
    public void Vertical_alignment_puts_the_block_at_the_top_middle_or_bottom()
    {
        var chars = new List<StyledChar>();
        new RichTextParser().Parse("a", Color.White, 10, FontStyle.Regular, markup: true, chars);
        var layout = new TextLayout();
        float Baseline(Alignment alignment)
        {
            // The same layout runs three times, so each run must replace the earlier glyphs for
            // the first one to be current.
            layout.Run(chars, new TextLayoutSettings(Font.Default, 100, 100, alignment, true, TextOverflow.Overflow), Metrics);
            return layout.Glyphs[0].Baseline;
        }

        // Baselines are measured upwards, 8 below the line's top. The top of the line is at 100,
        // 55 or 10, which gives 92, 47 and 2.
        Assert.Equal(92, Baseline(Alignment.TopLeft));
        Assert.Equal(47, Baseline(Alignment.Left));
        Assert.Equal(2, Baseline(Alignment.BottomLeft));
    }

    private static string Lines(TextLayout layout)
    {
        var lines = new List<string>();
        // NaN differs from every number, so the first glyph opens a line and the append below has
        // one to extend.
        var baseline = float.NaN;
        foreach (var glyph in layout.Glyphs)
        {
            // A change of baseline marks a new line, as glyphs on one line share theirs here.
            if (glyph.Baseline != baseline)
            {
                lines.Add($"{glyph.X:0}:");
                baseline = glyph.Baseline;
            }
            lines[^1] += char.ConvertFromUtf32(glyph.Code);
        }
        return string.Join('|', lines);
    }

    /// <summary>Every glyph 10 wide at size 10; lines 10 apart with the baseline 8 below the top.</summary>
    private sealed class FixedWidthMetrics : IGlyphMetrics
    {
        public float Advance(Font font, FontStyle style, int codepoint, float size) => size;
        public float Ascent(Font font, float size) => size * 0.8f;
        public float LineHeight(Font font, float size) => size;
    }
}
