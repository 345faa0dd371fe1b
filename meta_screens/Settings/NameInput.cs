namespace Tumblekin.Strategy.MetaScreens.Settings;

/// <summary>Keeps a typed name within the field's length without splitting a character made of two units.</summary>
public static class NameInput
{
    public static string Cut(string value, int maxUnits)
    {
        if (value.Length <= maxUnits || maxUnits <= 0)
            return value;
        var length = char.IsHighSurrogate(value[maxUnits - 1]) ? maxUnits - 1 : maxUnits;
        return value[..length];
    }

    /// <summary>What is left of the renames: 0 to <paramref name="maxRenames"/>.</summary>
    public static int Remaining(int renamesCount, int maxRenames) => Math.Clamp(maxRenames - renamesCount, 0, maxRenames);
}
