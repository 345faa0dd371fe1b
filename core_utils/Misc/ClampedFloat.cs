/*
 * Supplies the float arithmetic ClampedValue leaves open.
 */
namespace Cobblefen.GameUtils.Misc;

/// <summary>A clamped 32-bit float.</summary>
public sealed class ClampedFloat : ClampedValue<float>
{
    public ClampedFloat(float max) : base(max)
    {
    }

    public ClampedFloat(float min, float max) : base(min, max)
    {
    }

    public ClampedFloat(float val, float min, float max) : base(val, min, max)
    {
    }

    public ClampedFloat(ClampedFloat other) : base(other)
    {
    }

    public override float normalized
    {
        get
        {
            var range = max - min;
            // An empty range gives 0 instead of dividing by zero; 5 in [0, 20] gives 0.25.
            return range == 0f ? 0f : (value - min) / range;
        }
    }

    /// <summary>
    /// Assigning through the setter applies the clamp and raises the events; IsChangeInRange only
    /// tests the sum.
    /// </summary>
    public override void Change(float delta) => value += delta;

    public override bool IsChangeInRange(float delta)
    {
        var sum = value + delta;
        return min <= sum && sum <= max;
    }
}
