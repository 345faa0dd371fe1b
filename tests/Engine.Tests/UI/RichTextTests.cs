/*
 * Checks how RichTextParser turns markup into styled characters. Each case parses a string into a
 * list, and Describe prints that list in a compact form, so a whole result is compared as one
 * string. The base style is white, size 20 and regular; whatever differs in the output came from a
 * tag.
 */
using System.Globalization;
using System.Text;
using Engine.Text;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    // Each character prints as text:colour:size, with "b" for bold; an inline picture as [sprite N].
    public static TheoryData<string, string> Cases => new()
    {
        { "ab", "a:ffffff:20 b:ffffff:20" },
        { "<color=red>a</color>b", "a:ff0000:20 b:ffffff:20" },
        { "<color=#8ebf19>5</color>", "5:8ebf19:20" },
        { "<color=\"green\">a", "a:00ff00:20" },
        { "<#ff000080>a", "a:ff000080:20" },
        { "<color=grey>1/2</color>", "1:808080:20 /:808080:20 2:808080:20" },
        { "<b>a</b>b", "a:ffffff:20:b b:ffffff:20" },
        { "<size=30>a</size><size=50%>b", "a:ffffff:30 b:ffffff:10" },
        { "<sprite=4> x", "[sprite 4]  :ffffff:20 x:ffffff:20" },
        { "<sprite=3> <color=red>9 </color>", "[sprite 3]  :ffffff:20 9:ff0000:20  :ff0000:20" },
        { "<color=blue><color=red>a</color>b</color>c", "a:ff0000:20 b:0000ff:20 c:ffffff:20" },
        { "a<unknown>b", "a:ffffff:20 <:ffffff:20 u:ffffff:20 n:ffffff:20 k:ffffff:20 n:ffffff:20 o:ffffff:20 w:ffffff:20 n:ffffff:20 >:ffffff:20 b:ffffff:20" },
        { "<color=nocolour>a", "<:ffffff:20 c:ffffff:20 o:ffffff:20 l:ffffff:20 o:ffffff:20 r:ffffff:20 =:ffffff:20 n:ffffff:20 o:ffffff:20 c:ffffff:20 o:ffffff:20 l:ffffff:20 o:ffffff:20 u:ffffff:20 r:ffffff:20 >:ffffff:20 a:ffffff:20" },
        { "</color></b>a", "a:ffffff:20" },
        { "a<b", "a:ffffff:20 <:ffffff:20 b:ffffff:20" },
    };

    /// <summary>
    /// A closing tag returns to the enclosing style, so "b" in the nested colour case is blue
    /// again. A percentage applies to the base size, 50% of 20 being 10. An unclosed tag lasts to
    /// the end, a stray closing tag vanishes, and an unknown tag or colour stays as visible text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_becomes_styled_characters(string markup, string expected)
    {
        var chars = new List<StyledChar>();

        new RichTextParser().Parse(markup, Color.White, 20, FontStyle.Regular, markup: true, chars);

        Assert.Equal(expected, Describe(chars));
    }

    [Fact]
    public void Without_markup_tags_are_plain_text()
    {
        var chars = new List<StyledChar>();

        new RichTextParser().Parse("<b>", Color.White, 20, FontStyle.Regular, markup: false, chars);

        Assert.Equal("<:ffffff:20 b:ffffff:20 >:ffffff:20", Describe(chars));
    }

    private static string Describe(List<StyledChar> chars)
    {
        var text = new StringBuilder();
        foreach (var c in chars)
        {
            if (text.Length > 0)
                text.Append(' ');
            // A sprite's code is a picture number and not a character, so it is printed as a
            // number, without colour or size.
            if (c.IsSprite)
            {
                text.Append(CultureInfo.InvariantCulture, $"[sprite {c.Code}]");
                continue;
            }
            // ConvertFromUtf32 also handles codes beyond one char, and the invariant culture keeps
            // the size's decimal point the same on each machine.
            text.Append(char.ConvertFromUtf32(c.Code)).Append(':').Append(Hex(c.Color)).Append(':').Append(c.Size.ToString(CultureInfo.InvariantCulture));
            if (c.Style == FontStyle.Bold)
                text.Append(":b");
        }
        return text.ToString();
    }

    private static string Hex(Color color)
    {
        // Rounding matters because the cast alone cuts off: a product just under 128 would print
        // as 7f and not 80.
        static int B(float v) => (int)MathF.Round(v * 255);
        var hex = $"{B(color.R):x2}{B(color.G):x2}{B(color.B):x2}";
        // Alpha is printed only when below 1, so opaque colours keep six digits and "#ff000080"
        // keeps eight.
        return color.A < 1 ? hex + $"{B(color.A):x2}" : hex;
    }
}
