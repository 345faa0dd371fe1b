/*
 * Writes the curve value to all three axes without clamping, so a curve that rises above 1
 * overshoots.
 */
using System.Numerics;
using Engine.Animation;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>Scales the object evenly by a curve.</summary>
public sealed class UITweenScale : UITween
{
    public AnimationCurve scaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public override void UpdateWithTime(float normalizedTime) => Transform.LocalScale = new Vector3(scaleCurve.Evaluate(normalizedTime));
}
