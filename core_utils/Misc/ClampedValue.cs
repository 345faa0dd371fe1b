using System.Globalization;

namespace Cobblefen.GameUtils.Misc;

/// <summary>
/// A number kept inside [<see cref="min"/>, <see cref="max"/>] that tells listeners when it changes
/// and when it reaches either end.
/// </summary>
public class ClampedValue<T> where T : IComparable<T>
{
    private T _value;

    public T min;
    public T max;
    public Action<ClampedValue<T>>? reachMin;
    public Action<ClampedValue<T>>? reachMax;
    public Action<ClampedValue<T>>? changed;

    public ClampedValue(T max) : this(default!, max)
    {
    }

    public ClampedValue(T min, T max) : this(max, min, max)
    {
    }

    public ClampedValue(T val, T min, T max)
    {
        this.min = min;
        this.max = max;
        _value = Clamp(val);
    }

    public ClampedValue(ClampedValue<T> other)
    {
        _value = other._value;
        min = other.min;
        max = other.max;
    }

    public T value
    {
        get => _value;
        set
        {
            var old = _value;
            _value = Clamp(value);
            if (reachMin is not null && _value.CompareTo(min) <= 0 && old.CompareTo(min) > 0)
                reachMin(this);
            if (reachMax is not null && _value.CompareTo(max) >= 0 && old.CompareTo(max) < 0)
                reachMax(this);
            if (_value.CompareTo(old) != 0)
                changed?.Invoke(this);
        }
    }

    public bool isMinimum => _value.CompareTo(min) <= 0;

    public bool isMaximum => _value.CompareTo(max) >= 0;

    /// <summary>The position of the value within the range, 0 to 1.</summary>
    public virtual float normalized => 0f;

    public void ToMin() => value = min;

    public void ToMax() => value = max;

    public virtual void Change(T delta) => throw new NotImplementedException("ClampedValue<T>.Change");

    public virtual bool IsChangeInRange(T delta) => throw new NotImplementedException("ClampedValue<T>.Change");

    public static implicit operator T(ClampedValue<T> clamped) => clamped.value;

    // Invariant, because a decimal comma would run into the text's own separators.
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, [{1}, {2}])", _value, min, max);

    // NaN compares below every number, so it lands on min; with min > max the value ends at max.
    private T Clamp(T val)
    {
        if (val.CompareTo(min) < 0)
            val = min;
        if (val.CompareTo(max) > 0)
            val = max;
        return val;
    }
}
