using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>One object's position and the facts separation reads of it, side by side, so a pair is read from two places.</summary>
internal struct SeparationBody
{
    public Vector2 position;
    public float radius;
    public float weight;
    public BattleMovementLayer layer;
    public bool collider;
    public bool isStatic;

    /// <summary>Bit for bit: only identical numbers give identical sums.</summary>
    public readonly bool IsIdentical(in SeparationBody other) =>
        Bits(position) == Bits(other.position)
        && BitConverter.SingleToInt32Bits(radius) == BitConverter.SingleToInt32Bits(other.radius)
        && BitConverter.SingleToInt32Bits(weight) == BitConverter.SingleToInt32Bits(other.weight)
        && layer == other.layer && collider == other.collider && isStatic == other.isStatic;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Bits(Vector2 position) => Unsafe.BitCast<Vector2, ulong>(position);
}
