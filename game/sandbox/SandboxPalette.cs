/*
 * Holds the colours shared by the sandbox's props and its player, so that one edit here recolours
 * every piece that uses the name. The door, the lever and the player's body take theirs from it.
 */
using Engine;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>A moonlit graveyard: mossy ground, cold stone, warm wood and gold.</summary>
public static class SandboxPalette
{
    public static readonly Color Sky = Color.FromBytes(0x16, 0x13, 0x2B);
    public static readonly Color Moss = Color.FromBytes(0x3B, 0x52, 0x3F);
    public static readonly Color MossDark = Color.FromBytes(0x2A, 0x3C, 0x31);
    public static readonly Color PathStone = Color.FromBytes(0x7D, 0x7A, 0x8C);
    public static readonly Color Stone = Color.FromBytes(0x9A, 0xA0, 0xB4);
    public static readonly Color StoneDark = Color.FromBytes(0x5E, 0x62, 0x78);
    public static readonly Color Iron = Color.FromBytes(0x3A, 0x38, 0x46);
    public static readonly Color Wood = Color.FromBytes(0x8A, 0x5A, 0x36);
    public static readonly Color WoodLight = Color.FromBytes(0xC0, 0x8A, 0x52);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC9, 0x3C);
    /// <summary>
    /// Given as float channels, unlike its neighbours, which are given as bytes from 0 to 255.
    /// </summary>
    public static readonly Color GoldGlow = new(0.45f, 0.32f, 0.05f);
    public static readonly Color Knob = Color.FromBytes(0xE0, 0x3E, 0x4A);
    public static readonly Color Skin = Color.FromBytes(0x9F, 0xD3, 0x9A);
    /// <summary>
    /// Has the same bytes as HumanoidPalette.Coat but is a separate value, so changing one leaves
    /// the other as it is.
    /// </summary>
    public static readonly Color Cloak = Color.FromBytes(0x5B, 0x43, 0x9C);
    public static readonly Color Eyes = Color.FromBytes(0xFF, 0xF2, 0x9A);
    public static readonly Color Blocked = Color.FromBytes(0xE5, 0x3B, 0x3B);
    public static readonly Color Moon = Color.FromBytes(0xD8, 0xE2, 0xFF);
}
