/*
 * Checks how single bits and flag masks are read and written on uint, int and byte values and
 * through BitMask32. Several theories repeat one case on the same bit pattern in another integer
 * type, using unchecked casts where the sign bit may be set, so the overloads must agree. Bit
 * numbers wrap modulo 32, and for a byte the wrapped number must then lie in 0 to 7 to have an
 * effect.
 */
using Cobblefen.GameUtils.Misc;

namespace CoreUtils.Tests.Misc;

public sealed class BitsTests
{
    [Theory]
    [InlineData(5u, 0, true)]
    [InlineData(5u, 1, false)]
    [InlineData(5u, 32, true)]
    [InlineData(5u, 34, true)]
    [InlineData(0x8000_0000u, 31, true)]
    [InlineData(0x8000_0000u, -1, true)]
    public void Unsigned_bit_reads_wrap_the_bit_number_modulo_32(uint value, int bit, bool expected)
    {
        Assert.Equal(expected, value.GetBit(bit));
        Assert.Equal(expected, unchecked((int)value).GetBit(bit));
    }

    /// <summary>
    /// Wrapping happens at 32, not at the byte's width: bit 8 of 0xFF reads false, while 32 wraps
    /// to bit 0 and reads true.
    /// </summary>
    [Theory]
    [InlineData(0b1000_0001, 0, true)]
    [InlineData(0b1000_0001, 7, true)]
    [InlineData(0b1000_0001, 6, false)]
    [InlineData(0xFF, 8, false)]
    [InlineData(0xFF, 31, false)]
    [InlineData(0xFF, 32, true)]
    public void Byte_bit_reads_above_seven_are_false(byte value, int bit, bool expected) =>
        Assert.Equal(expected, value.GetBit(bit));

    [Theory]
    [InlineData(0u, 3, true, 8u)]
    [InlineData(15u, 3, false, 7u)]
    [InlineData(0u, 35, true, 8u)]
    [InlineData(0u, 31, true, 0x8000_0000u)]
    [InlineData(8u, 3, true, 8u)]
    public void Setting_a_bit_sets_or_clears_it(uint value, int bit, bool flag, uint expected)
    {
        Assert.Equal(expected, value.SetBit(bit, flag));
        Assert.Equal(unchecked((int)expected), unchecked((int)value).SetBit(bit, flag));
    }

    /// <summary>
    /// Bit 39 wraps to 7, so 5 becomes 5 + 128 = 133; bit 40 wraps to 8 and the byte comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 7, true, 128)]
    [InlineData(255, 0, false, 254)]
    [InlineData(5, 9, true, 5)]
    [InlineData(5, 39, true, 133)]
    [InlineData(5, 40, true, 5)]
    public void Byte_set_bit_returns_the_new_byte_and_ignores_bits_above_seven(byte value, int bit, bool flag, int expected) =>
        Assert.Equal(expected, value.SetBit(bit, flag));

    /// <summary>
    /// One common bit is enough: 6 &amp; 3 is 2, so true, while 4 &amp; 3 is 0, so false. Zero
    /// flags against zero share nothing and give false.
    /// </summary>
    [Theory]
    [InlineData(6, 3, true)]
    [InlineData(4, 3, false)]
    [InlineData(7, 3, true)]
    [InlineData(0, 0, false)]
    public void Has_flags_means_any_shared_bit(int value, int flags, bool expected)
    {
        Assert.Equal(expected, value.HasFlags(flags));
        Assert.Equal(expected, ((uint)value).HasFlags((uint)flags));
        Assert.Equal(expected, ((byte)value).HasFlags((byte)flags));
    }

    [Fact]
    public void Mask_indexer_wraps_and_writes_single_bits()
    {
        var mask = new BitMask32(0b10);
        Assert.True(mask[33]);
        Assert.False(mask[0]);

        // Index 32 wraps to bit 0 and turns 0b10 into 0b11; clearing bit 1 then leaves 1.
        mask[32] = true;
        mask[1] = false;
        Assert.Equal(1u, (uint)mask);

        mask.SetAll(true);
        Assert.Equal(uint.MaxValue, mask.data);
        mask.SetAll(false);
        Assert.Equal(0u, mask.data);
    }

    [Fact]
    public void Masks_compare_and_hash_by_their_data()
    {
        BitMask32 a = 0xFFFF_FFFFu;
        var b = new BitMask32(uint.MaxValue);

        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals((object)b));
        Assert.False(a.Equals((object)uint.MaxValue));
        // All 32 bits set, read as a signed int, give -1.
        Assert.Equal(-1, a.GetHashCode());
        Assert.NotEqual(a, new BitMask32(1));
    }
}
