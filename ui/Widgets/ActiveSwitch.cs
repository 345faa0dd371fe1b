namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>The rule the active switches read a bound number by.</summary>
public static class ActiveSwitch
{
    public static bool IsZero(float value) => MathF.Abs(value) < MathF.Max(0.000001f * MathF.Abs(value), float.Epsilon * 8);
}
