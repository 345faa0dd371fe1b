/*
 * Wraps a uint so single bits can be read and written by index, with the bit work left to
 * BitsExtensions. Implicit conversions run both ways, and equality and hash follow the raw data.
 */
namespace Cobblefen.GameUtils.Misc;

/// <summary>A 32-bit mask; bit numbers wrap modulo 32.</summary>
public struct BitMask32 : IEquatable<BitMask32>
{
    public uint data;

    public BitMask32(uint data) => this.data = data;

    public bool this[int bit]
    {
        readonly get => data.GetBit(bit);
        // Changes only the struct copy it is called on; bit 33 wraps to bit 1.
        set => data = data.SetBit(bit, value);
    }

    public void SetAll(bool val) => data = val ? uint.MaxValue : 0u;

    public static implicit operator uint(BitMask32 mask) => mask.data;

    public static implicit operator BitMask32(uint data) => new(data);

    public static bool operator ==(BitMask32 a, BitMask32 b) => a.data == b.data;

    public static bool operator !=(BitMask32 a, BitMask32 b) => a.data != b.data;

    public readonly bool Equals(BitMask32 other) => data == other.data;

    public override readonly bool Equals(object? obj) => obj is BitMask32 other && Equals(other);

    public override readonly int GetHashCode() => unchecked((int)data);
}
