/*
 * Looks terms up in LocalizationTable.Current and falls back instead of returning null; a null or
 * empty term gives an empty string.
 */
using System.Globalization;

/// <summary>The game's only way to fetch a localised text; a missing term shows its default or the key itself.</summary>
public static class LocalizationExtention
{
    public static string Locz(this string? txt, string? defaultVal = null)
    {
        if (string.IsNullOrEmpty(txt))
        {
            return "";
        }
        var text = LocalizationTable.Current.GetTranslation(txt);
        // Text equal to its own key counts as missing, which lets the default replace it.
        if (string.IsNullOrEmpty(text) || text == txt)
        {
            return string.IsNullOrEmpty(defaultVal) ? txt : defaultVal;
        }
        return text;
    }

    public static string Locz(this string? txt, int count)
    {
        if (string.IsNullOrEmpty(txt))
        {
            return "";
        }
        var text = LocalizationTable.Current.GetTranslation(txt);
        var number = count.ToString(CultureInfo.InvariantCulture);
        // With count 3, "{count} left" becomes "3 left"; a fallback key is filled in too.
        return (string.IsNullOrEmpty(text) ? txt : text)
            .Replace("{count}", number, StringComparison.Ordinal)
            .Replace("{number}", number, StringComparison.Ordinal);
    }
}
