/*
 * Tests a number against one condition and, on a pass, raises an event carrying it. CheckAndCall
 * asks Passes first, and the used flag then blocks later calls if onlyOnce is set.
 */
using System.Numerics;
using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

/// <summary>An event raised with a number when the number meets its condition on <see cref="range"/>.</summary>
public sealed class ConditionalEvent
{
    private const float RelativeTolerance = 1e-6f;
    private const float AbsoluteTolerance = float.Epsilon * 8f;

    public ConditionType conditionType;
    public Vector2 range;
    public bool onlyOnce;
    public SceneEvent<float> onEvent = new();
    [NotCopied]
    public bool used;

    public void CheckAndCall(float value)
    {
        if (used || !Passes(value))
            return;
        // Marked before the event is raised, so a listener that calls back in cannot fire it
        // twice.
        if (onlyOnce)
            used = true;
        onEvent.Invoke(value);
    }

    /// <summary>
    /// Inside includes both ends and outside excludes them; NaN passes only Always.
    /// </summary>
    private bool Passes(float v) => conditionType switch
    {
        ConditionType.Always => true,
        ConditionType.EqualX => Approximately(v, range.X),
        ConditionType.GreaterThanX => v > range.X,
        ConditionType.LessThanX => v < range.X,
        ConditionType.InsideXY => range.X <= v && v <= range.Y,
        ConditionType.OutsideXY => v < range.X || v > range.Y,
        _ => false,
    };

    /// <summary>
    /// The tolerance grows with the larger magnitude: near 1000, a gap under about 0.001 counts as
    /// equal.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(RelativeTolerance * MathF.Max(MathF.Abs(a), MathF.Abs(b)), AbsoluteTolerance);
}
