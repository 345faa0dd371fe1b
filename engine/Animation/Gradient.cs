namespace Engine.Animation;

/// <summary>
/// A colour over 0..1 from colour keys and separate opacity keys, each blended linearly between neighbours
/// (or held, with <see cref="Stepped"/>) and held outside the first and last key.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] _colors;
    private readonly GradientAlphaKey[] _alphas;

    public Gradient(GradientColorKey[] colors, GradientAlphaKey[]? alphas = null)
    {
        _colors = [.. colors];
        Array.Sort(_colors, static (a, b) => a.Time.CompareTo(b.Time));
        _alphas = alphas is null ? [] : [.. alphas];
        Array.Sort(_alphas, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Each key holds until the next instead of blending into it.</summary>
    public bool Stepped { get; init; }

    public static Gradient Between(Color from, Color to) =>
        new([new GradientColorKey(0f, from), new GradientColorKey(1f, to)],
            [new GradientAlphaKey(0f, from.A), new GradientAlphaKey(1f, to.A)]);

    /// <summary>The colour at <paramref name="time"/>; without opacity keys the colour keys' own opacity is used.</summary>
    public Color Evaluate(float time)
    {
        var color = EvaluateColor(time);
        return _alphas.Length == 0 ? color : color with { A = EvaluateAlpha(time) };
    }

    private Color EvaluateColor(float time)
    {
        if (_colors.Length == 0)
            return Color.White;
        var right = FirstColorAfter(time);
        if (right == 0)
            return _colors[0].Color;
        if (right == _colors.Length)
            return _colors[^1].Color;
        var a = _colors[right - 1];
        var b = _colors[right];
        return Stepped ? a.Color : Color.Lerp(a.Color, b.Color, (time - a.Time) / (b.Time - a.Time));
    }

    private float EvaluateAlpha(float time)
    {
        var right = FirstAlphaAfter(time);
        if (right == 0)
            return _alphas[0].Alpha;
        if (right == _alphas.Length)
            return _alphas[^1].Alpha;
        var a = _alphas[right - 1];
        var b = _alphas[right];
        return Stepped ? a.Alpha : a.Alpha + (b.Alpha - a.Alpha) * (time - a.Time) / (b.Time - a.Time);
    }

    /// <summary>The index of the first colour key later than <paramref name="time"/> (the count when none is).</summary>
    private int FirstColorAfter(float time)
    {
        var index = 0;
        while (index < _colors.Length && _colors[index].Time <= time)
            index++;
        return index;
    }

    private int FirstAlphaAfter(float time)
    {
        var index = 0;
        while (index < _alphas.Length && _alphas[index].Time <= time)
            index++;
        return index;
    }
}
