/*
 * Packs layer numbers into the bits of an int, with Bit checking each number on the way in, so
 * layers 0 and 3 give 9.
 */
namespace Engine.Physics;

/// <summary>A set of <see cref="Scene.SceneObject.Layer"/>s (0–31), one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
            value |= Bit(layer);
        return new LayerMask(value);
    }

    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));

    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    /// <summary>
    /// The int is read as a set of bits, not as a layer number: 3 means layers 0 and 1.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>
    /// Throws outside 0 to 31, because a shift wraps its count and layer 32 would otherwise become
    /// layer 0.
    /// </summary>
    private static int Bit(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1 << layer;
    }
}
