namespace Engine.Raylib.Text;

/// <summary>The characters rasterised into the font atlases: Latin with accents, Cyrillic, and the symbols the game's texts use.</summary>
internal static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),
        (0xA0, 0x17F),
        (0x400, 0x45F),
        (0x2010, 0x2027),
        (0x20AC, 0x20AC),
        (0x2116, 0x2116),
        (0x2190, 0x2193),
        (0x2212, 0x2212),
        (0x221E, 0x221E),
        (0x2605, 0x2606),
        (0x2665, 0x2665),
        (0x2713, 0x2714),
    ];

    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
                codepoints.Add(c);
        }
        return [.. codepoints];
    }
}
