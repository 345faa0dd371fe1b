/*
 * Converts each sample into an absolute rotation about z, in local or world space.
 */
using System.Numerics;
using Engine.Animation;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>Turns the object about z between two angles in degrees.</summary>
public sealed class UITweenRotation : UITween
{
    public Vector2 anglesRange;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool localSpace;

    public override void UpdateWithTime(float normalizedTime)
    {
        var c = Math.Clamp(curve.Evaluate(normalizedTime), 0f, 1f);
        // Plain interpolation from X to Y, not the shortest way round: 350 to 10 passes through
        // 180 at the halfway value.
        var angle = anglesRange.X + (anglesRange.Y - anglesRange.X) * c;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        if (localSpace)
            Transform.LocalRotation = rotation;
        else
            Transform.Rotation = rotation;
    }
}
