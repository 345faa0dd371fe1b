/*
 * Walks the text once, keeping stacks of open colours and sizes and a count of open bold tags, and
 * stamps the current state onto each character it emits. At a '<', TryTag either applies a tag and
 * reports how many characters to skip, or returns false and the '<' goes out as text. Tags of
 * different kinds may overlap, since each kind has its own state. An instance can be reused, but
 * that state serves one Parse call at a time.
 */
using System.Globalization;

namespace Engine.Text;

/// <summary>
/// Turns text with markup into styled characters. Understood tags: &lt;color=NAME|#HEX&gt; and &lt;#HEX&gt;
/// (closed by &lt;/color&gt;), &lt;b&gt;, &lt;size=N&gt; or &lt;size=N%&gt; (closed by &lt;/size&gt;), and
/// &lt;sprite=N&gt; for the inline picture with index N. Anything else in angle brackets stays as text.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<Color> _colors = [];
    private readonly List<float> _sizes = [];
    private int _boldDepth;

    /// <summary>Appends the styled characters of <paramref name="text"/> to <paramref name="output"/>.</summary>
    public void Parse(ReadOnlySpan<char> text, Color color, float size, FontStyle style, bool markup, List<StyledChar> output)
    {
        _colors.Clear();
        _sizes.Clear();
        // The base values stay at index 0 of both stacks, so there is a current value at every
        // point of the text.
        _colors.Add(color);
        _sizes.Add(size);
        _boldDepth = style == FontStyle.Bold ? 1 : 0;
        var i = 0;
        while (i < text.Length)
        {
            if (markup && text[i] == '<' && TryTag(text[i..], output, out var tagLength))
            {
                i += tagLength;
                continue;
            }
            var code = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(text[i], text[i + 1])
                : text[i];
            // A surrogate pair became one code point above 0xFFFF and took two chars; a lone
            // surrogate passes as its own code.
            i += code > 0xFFFF ? 2 : 1;
            // Dropping the carriage return leaves a CR LF pair as one line feed.
            if (code != '\r')
                output.Add(new StyledChar(code, CurrentColor, CurrentSize, CurrentStyle));
        }
    }

    private Color CurrentColor => _colors[^1];
    private float CurrentSize => _sizes[^1];
    private FontStyle CurrentStyle => _boldDepth > 0 ? FontStyle.Bold : FontStyle.Regular;

    private bool TryTag(ReadOnlySpan<char> text, List<StyledChar> output, out int length)
    {
        length = text.IndexOf('>') + 1;
        // No '>' gives 0 and an empty pair of brackets gives 2; past this check the tag has at
        // least one character, which tag[0] below needs.
        if (length <= 2)
            return false;
        var tag = text[1..(length - 1)];
        var equals = tag.IndexOf('=');
        var name = equals < 0 ? tag : tag[..equals];
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : tag[(equals + 1)..];
        return name switch
        {
            "b" when equals < 0 => Push(ref _boldDepth),
            "/b" => Pop(ref _boldDepth),
            "color" => PushColor(value),
            "/color" => Pop(_colors),
            "size" => PushSize(value),
            "/size" => Pop(_sizes),
            "sprite" => AddSprite(value, output),
            _ when tag[0] == '#' => PushColor(tag),
            _ => false,
        };
    }

    private static bool Push(ref int depth)
    {
        depth++;
        return true;
    }

    private static bool Pop(ref int depth)
    {
        depth = Math.Max(0, depth - 1);
        return true;
    }

    /// <summary>
    /// Keeps the base entry, so a surplus closing tag is swallowed without effect.
    /// </summary>
    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count > 1)
            stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private bool PushColor(ReadOnlySpan<char> value)
    {
        if (!MarkupColors.TryParse(value, out var color))
            return false;
        _colors.Add(color);
        return true;
    }

    private bool PushSize(ReadOnlySpan<char> value)
    {
        value = value.Trim().Trim('"');
        var percent = value.EndsWith("%");
        if (percent)
            value = value[..^1];
        if (value.EndsWith("px"))
            value = value[..^2];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0)
            return false;
        // A percentage counts from the base size, not the enclosing one: with base 20, 50% gives
        // 10 even inside a size of 40.
        _sizes.Add(percent ? _sizes[0] * size / 100f : size);
        return true;
    }

    private bool AddSprite(ReadOnlySpan<char> value, List<StyledChar> output)
    {
        if (!int.TryParse(value.Trim().Trim('"'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0)
            return false;
        // The first value is the picture's index here, not a character code; IsSprite tells the
        // two apart.
        output.Add(new StyledChar(index, CurrentColor, CurrentSize, CurrentStyle, IsSprite: true));
        return true;
    }
}
