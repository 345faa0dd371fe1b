/*
 * Turns a markup colour value into a colour: trims it, then sends it to the hex reader if it
 * starts with '#' and to the name table otherwise. Failure is a false result with the default
 * colour, which lets the caller treat the tag as plain text.
 */
using System.Globalization;

namespace Engine.Text;

/// <summary>Colour values of text markup: a few names, or hex as #RGB, #RRGGBB or #RRGGBBAA.</summary>
public static class MarkupColors
{
    public static bool TryParse(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
            return TryParseHex(value[1..], out color);
        return TryParseName(value, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        // Refuses signs, blanks, an empty text and values over 32 bits; the number of digits then
        // decides the form.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;
        switch (hex.Length)
        {
            case 3:
                // Multiplying by 17 repeats the hex digit: F80 gives 255, 136 and 0, the same as
                // FF8800.
                color = Color.FromBytes((byte)((bits >> 8 & 0xF) * 17), (byte)((bits >> 4 & 0xF) * 17), (byte)((bits & 0xF) * 17));
                return true;
            case 6:
                color = Color.FromBytes((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            case 8:
                color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseName(ReadOnlySpan<char> name, out Color color)
    {
        // Sized to the name, so the switch sees no trailing characters; the cap of 16 bounds the
        // stack use and exceeds the longest name listed, lightblue.
        Span<char> lower = stackalloc char[Math.Min(name.Length, 16)];
        if (name.Length > lower.Length)
        {
            color = default;
            return false;
        }
        name.ToLowerInvariant(lower);
        Color? named = lower switch
        {
            "white" => Color.FromBytes(255, 255, 255),
            "black" => Color.FromBytes(0, 0, 0),
            "red" => Color.FromBytes(255, 0, 0),
            "green" => Color.FromBytes(0, 255, 0),
            "blue" => Color.FromBytes(0, 0, 255),
            "yellow" => Color.FromBytes(255, 255, 0),
            "orange" => Color.FromBytes(255, 128, 0),
            "purple" => Color.FromBytes(160, 32, 240),
            "cyan" => Color.FromBytes(0, 255, 255),
            "magenta" => Color.FromBytes(255, 0, 255),
            "grey" or "gray" => Color.FromBytes(128, 128, 128),
            "lightblue" => Color.FromBytes(173, 216, 230),
            _ => null,
        };
        color = named ?? default;
        return named is not null;
    }
}
