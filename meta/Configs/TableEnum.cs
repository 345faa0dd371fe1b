/// <summary>Reads an enumeration from a table text: the exact member name, or a number; anything else is 0.</summary>
internal static class TableEnum
{
    public static T Parse<T>(string? text) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            return (T)Enum.ToObject(typeof(T), number);
        }
        return Enum.GetNames<T>().Contains(text) ? Enum.Parse<T>(text) : default;
    }
}
