/*
 * Each call moves the stored axis part of the way to the input, so reaching it takes repeated
 * calls, normally one per frame.
 */
using System.Numerics;
using Engine.Loop;

namespace Cobblefen.GameUtils;

/// <summary>Writes an axis pair, optionally normalised and smoothed over <see cref="axisSmoothTime"/>.</summary>
public class SetAnimationVector : AnimVectorComponent
{
    private const float MinLength = 0.00001f;

    public bool normalize;
    public float axisSmoothTime = 0.15f;

    protected Vector2 _finalAxis;

    public void SetAxis(Vector2 axis)
    {
        if (!Enabled || targetAnimator is null)
            return;
        if (normalize)
            axis = axis.Length() > MinLength ? Vector2.Normalize(axis) : Vector2.Zero;
        // With 0.15 s smoothing and 0.03 s frames, a fifth of the gap closes per call: 0 toward 1
        // gives 0.2, then 0.36.
        if (axisSmoothTime > 0f)
            axis = _finalAxis + (axis - _finalAxis) * Math.Clamp(Time.DeltaTime / axisSmoothTime, 0f, 1f);
        _finalAxis = axis;
        if (_vecXHash != 0)
            targetAnimator.SetFloat(_vecXHash, axis.X);
        if (_vecYHash != 0)
            targetAnimator.SetFloat(_vecYHash, axis.Y);
    }
}
