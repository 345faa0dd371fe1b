namespace Engine.Animation;

/// <summary>
/// A keyed float curve: cubic Hermite between neighbouring keys, held at the first and last key's value
/// outside them. An infinite tangent makes the segment a step.
/// </summary>
public sealed class AnimationCurve
{
    private CurveKey[] _keys;

    public AnimationCurve(params CurveKey[] keys)
    {
        _keys = Sorted(keys);
    }

    public int Length => _keys.Length;

    public CurveKey this[int index] => _keys[index];

    public ReadOnlySpan<CurveKey> Keys => _keys;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time)
            return keys[last].Value;
        var right = FirstKeyAfter(keys, time);
        return Interpolate(keys[right - 1], keys[right], time);
    }

    /// <summary>Adds a key and returns its index; a key at the same time as an existing one replaces it.</summary>
    public int AddKey(CurveKey key)
    {
        var index = Array.FindIndex(_keys, k => k.Time == key.Time);
        if (index >= 0)
        {
            _keys[index] = key;
            return index;
        }
        var keys = new CurveKey[_keys.Length + 1];
        _keys.CopyTo(keys, 0);
        keys[^1] = key;
        _keys = Sorted(keys);
        return Array.IndexOf(_keys, key);
    }

    public AnimationCurve Copy() => new((CurveKey[])_keys.Clone());

    public static AnimationCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new CurveKey(t0, v0, 0f, slope), new CurveKey(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1): both tangents flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    private static float Interpolate(in CurveKey left, in CurveKey right, float time)
    {
        if (float.IsInfinity(left.OutTangent) || float.IsInfinity(right.InTangent))
            return left.Value;
        var span = right.Time - left.Time;
        var s = (time - left.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * left.Value + h10 * span * left.OutTangent + h01 * right.Value + h11 * span * right.InTangent;
    }

    private static int FirstKeyAfter(CurveKey[] keys, float time)
    {
        int low = 1, high = keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) >> 1;
            if (keys[middle].Time > time)
                high = middle;
            else
                low = middle + 1;
        }
        return low;
    }

    private static CurveKey[] Sorted(CurveKey[] keys)
    {
        var copy = (CurveKey[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }
}
