namespace Cobblefen.GameUtils.Misc;

/// <summary>Bit reads and writes on integers; bit numbers wrap modulo 32.</summary>
public static class BitsExtensions
{
    private const int ByteBits = 8;

    public static bool GetBit(this uint value, int bit) => (value & Mask(bit)) != 0;

    public static bool GetBit(this int value, int bit) => unchecked((uint)value).GetBit(bit);

    public static bool GetBit(this byte value, int bit) => (bit & 31) < ByteBits && ((uint)value).GetBit(bit);

    public static uint SetBit(this uint value, int bit, bool flag) => flag ? value | Mask(bit) : value & ~Mask(bit);

    public static int SetBit(this int value, int bit, bool flag) => unchecked((int)((uint)value).SetBit(bit, flag));

    /// <summary>Returns the new byte widened to an int; bits 8 to 31 leave it unchanged.</summary>
    public static int SetBit(this byte value, int bit, bool flag) =>
        (bit & 31) < ByteBits ? (int)((uint)value).SetBit(bit, flag) : value;

    /// <summary>True when any of <paramref name="flags"/> is set, not all of them.</summary>
    public static bool HasFlags(this int value, int flags) => (value & flags) != 0;

    public static bool HasFlags(this uint value, uint flags) => (value & flags) != 0;

    public static bool HasFlags(this byte value, byte flags) => (value & flags) != 0;

    private static uint Mask(int bit) => 1u << (bit & 31);
}
