using System.Globalization;

namespace Tumblekin.Strategy.BattleClient.Look;

/// <summary>
/// The decimal texts of the numbers a battle shows (health, mana, seconds), made once for the whole process: a number
/// that changed then sets its label without building a string in that frame.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers below this have a ready text; a nexus starts at 5 000, units at a few hundred.</summary>
    public const int Count = 10_000;

    private static readonly string[] Texts = Make();

    public static string Of(int value) => (uint)value < Count ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes the texts now, while a scene loads, rather than in the frame of the first number shown.</summary>
    public static void Warm() => _ = Texts.Length;

    private static string[] Make()
    {
        var texts = new string[Count];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
