using System.Numerics;
using Engine.Animation;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>Stretches the object: wider by the curve, taller by its inverse.</summary>
public sealed class UITweenScaleElastic : UITween
{
    public AnimationCurve scaleCurve = AnimationCurve.Constant(1f);

    public override void UpdateWithTime(float normalizedTime)
    {
        var s = scaleCurve.Evaluate(normalizedTime);
        Transform.LocalScale = new Vector3(s, 1f / s, 0f);
    }
}
