/*
 * Holds the fixed colours of the exhibits' set as shared read-only fields, so builders such as
 * SheetSet take their tones from one place. Surface colours are mostly written as bytes, while the
 * glows are floats meant for emission.
 */
using Engine;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>The sheet's crypt: cold flagstones, old wood, brass and a ghost-green sigil, under the sandbox's moon.</summary>
public static class SheetPalette
{
    /// <summary>
    /// SheetSet picks a slab's tone by an index modulo this array's length, so tones can be added
    /// or removed freely, but an empty array would make that modulo fail.
    /// </summary>
    public static readonly Color[] Flagstones =
    [
        Color.FromBytes(0x55, 0x54, 0x66), Color.FromBytes(0x4B, 0x4A, 0x5D), Color.FromBytes(0x5E, 0x5B, 0x6C), Color.FromBytes(0x46, 0x47, 0x55),
    ];

    public static readonly Color Mortar = Color.FromBytes(0x26, 0x22, 0x33);
    public static readonly Color WallStone = Color.FromBytes(0x4C, 0x4A, 0x60);
    public static readonly Color WallStoneLight = Color.FromBytes(0x5A, 0x57, 0x6E);
    public static readonly Color Wax = Color.FromBytes(0xE8, 0xDF, 0xC8);
    public static readonly Color Flame = Color.FromBytes(0xFF, 0xB8, 0x4A);
    /// <summary>
    /// SheetSet.Glow sets this as the emission of a candle's flame, on top of the Flame surface
    /// colour.
    /// </summary>
    public static readonly Color FlameGlow = new(0.9f, 0.55f, 0.15f);
    public static readonly Color Brass = Color.FromBytes(0xE0, 0xAA, 0x3E);
    public static readonly Color BrassGlow = new(0.25f, 0.16f, 0.02f);
    public static readonly Color Lens = Color.FromBytes(0x1C, 0x2A, 0x3A);
    public static readonly Color Ghost = new(0.7f, 0.85f, 1f, 0.42f);
    public static readonly Color GhostGlow = new(0.25f, 0.35f, 0.5f);
    public static readonly Color Lantern = Color.FromBytes(0xFF, 0xD8, 0x7A);
    public static readonly Color LanternGlow = new(0.8f, 0.6f, 0.25f);
    public static readonly Color Backdrop = Color.FromBytes(0x12, 0x10, 0x22);
    public static readonly Color Frame = Color.FromBytes(0x3A, 0x33, 0x5C);
}
