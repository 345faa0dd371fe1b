/*
 * Supplies the integer arithmetic ClampedValue leaves open.
 */
namespace Cobblefen.GameUtils.Misc;

/// <summary>A clamped 32-bit integer; sums are taken in 64 bits so they never wrap.</summary>
public sealed class ClampedInt : ClampedValue<int>
{
    public ClampedInt(int max) : base(max)
    {
    }

    public ClampedInt(int min, int max) : base(min, max)
    {
    }

    public ClampedInt(int val, int min, int max) : base(val, min, max)
    {
    }

    public ClampedInt(ClampedInt other) : base(other)
    {
    }

    public override float normalized
    {
        get
        {
            // Widened before subtracting: the span from int.MinValue to int.MaxValue is
            // 4294967295, too large for an int.
            var range = (long)max - min;
            return range == 0 ? 0f : (float)((double)((long)value - min) / range);
        }
    }

    /// <summary>
    /// Limits the sum to the int range so the cast cannot wrap, then the setter clamps to min and
    /// max: int.MaxValue plus 1 stays at int.MaxValue.
    /// </summary>
    public override void Change(int delta) =>
        value = (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);

    public override bool IsChangeInRange(int delta)
    {
        var sum = (long)value + delta;
        return min <= sum && sum <= max;
    }
}
