using Engine;

namespace Tumblekin.Strategy.Sandbox.Humanoid;

/// <summary>A risen gravedigger: grave-green flesh, a faded violet coat, earthy trousers and worn boots, lantern eyes.</summary>
public static class HumanoidPalette
{
    public static readonly Color Flesh = Color.FromBytes(0x8C, 0xB8, 0x84);
    public static readonly Color FleshDark = Color.FromBytes(0x6A, 0x93, 0x6A);
    public static readonly Color Coat = Color.FromBytes(0x5B, 0x43, 0x9C);
    public static readonly Color CoatDark = Color.FromBytes(0x3F, 0x2E, 0x70);
    public static readonly Color Trousers = Color.FromBytes(0x5A, 0x47, 0x3A);
    public static readonly Color Boots = Color.FromBytes(0x2E, 0x27, 0x2C);
    public static readonly Color Eyes = Color.FromBytes(0xFF, 0xE8, 0x6A);
}
