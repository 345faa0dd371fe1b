/*
 * Keeps the colours of the watch's pieces and effects in one place, so that the builders name a
 * colour instead of repeating its numbers.
 */
using Engine;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>The watch's colours: a crimson coat and brass; spectral tracers and hot blast light; villagers in muted linen.</summary>
public static class WatchPalette
{
    /// <summary>
    /// FromBytes takes each channel from 0 to 255: 0xB8 is 184, about 0.72 of full red.
    /// </summary>
    public static readonly Color Coat = Color.FromBytes(0xB8, 0x2A, 0x3A);
    public static readonly Color CoatDark = Color.FromBytes(0x7A, 0x1A, 0x28);
    public static readonly Color Brass = Color.FromBytes(0xD9, 0xA4, 0x41);
    public static readonly Color Gunmetal = Color.FromBytes(0x2C, 0x2F, 0x3A);
    public static readonly Color Tracer = Color.FromBytes(0xFF, 0x6A, 0xE8);
    /// <summary>
    /// Given as fractions of one, not bytes: 0.9 here is about 230 of 255.
    /// </summary>
    public static readonly Color TracerGlow = new(0.9f, 0.3f, 0.8f);
    public static readonly Color Blast = Color.FromBytes(0xFF, 0x8A, 0x2A);
    public static readonly Color BlastGlow = new(1f, 0.55f, 0.15f);
    public static readonly Color Linen = Color.FromBytes(0xC9, 0xB8, 0x94);
    public static readonly Color Shawl = Color.FromBytes(0x4F, 0x7C, 0x8C);
    public static readonly Color Ammo = Color.FromBytes(0x4C, 0x6B, 0x3A);
    public static readonly Color Flash = new(1f, 1f, 1f);
}
