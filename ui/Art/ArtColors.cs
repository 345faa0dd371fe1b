/*
 * Supplies colours to the picture painters, either parsed from hex text or converted from the
 * float colours of the screens' palette. Lighter and darker tones are derived from a base colour,
 * so a drawing needs only one colour for each material.
 */
using Engine;
using Engine.Pictures;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>The palette the generated pictures share: rarity colours, resource colours and shading.</summary>
public static class ArtColors
{
    public static readonly Rgba32 Outline = Hex("#1b1426");
    public static readonly Rgba32 Bone = Hex("#efe6cf");
    public static readonly Rgba32 Shadow = Hex("#000000", 90);
    public static readonly Rgba32 Glow = Hex("#ffffff", 70);

    /// <summary>The screens' rarity colours, so that cards and chests match the frames around them.</summary>
    public static Rgba32 Rarity(FieldUnitConfig.Rarity rarity) => From(rarity switch
    {
        FieldUnitConfig.Rarity.Rare => UIPalette.RarityRare,
        FieldUnitConfig.Rarity.Unique => UIPalette.RarityEpic,
        FieldUnitConfig.Rarity.Legendary => UIPalette.RarityLegendary,
        _ => UIPalette.RarityCommon,
    });

    /// <summary>
    /// Channels outside 0..1 are clamped first, so an over-bright colour becomes 255 and does not
    /// wrap round.
    /// </summary>
    public static Rgba32 From(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Each cast keeps the lowest eight bits after the shift: "#9a6234" gives 0x9a, 0x62 and 0x34,
    /// that is 154, 98 and 52. Opacity comes only from the second argument.
    /// </summary>
    public static Rgba32 Hex(string hex, byte alpha = 255)
    {
        var value = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Rgba32((byte)(value >> 16), (byte)(value >> 8), (byte)value, alpha);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);

    /// <summary>Lighter above 1, darker below it.</summary>
    public static Rgba32 Shade(Rgba32 color, float factor)
    {
        // Above 1 the channel moves towards 255 by the excess: 100 at 1.5 becomes 177. Below 1 it
        // is multiplied: 100 at 0.5 becomes 50. Alpha is left alone.
        static byte Channel(byte c, float f) => (byte)Math.Clamp(f >= 1 ? c + (255 - c) * (f - 1) : c * f, 0, 255);
        return new Rgba32(Channel(color.R, factor), Channel(color.G, factor), Channel(color.B, factor), color.A);
    }
}
