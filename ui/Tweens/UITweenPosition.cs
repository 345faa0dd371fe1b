/*
 * Interpolates between two world positions that are read again for each sample, so endpoints that
 * move are followed. Curve values outside 0 to 1 are cut off.
 */
using Engine.Animation;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>Moves the object between two transforms.</summary>
public sealed class UITweenPosition : UITween
{
    public Transform? from;
    public Transform? to;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public override void UpdateWithTime(float normalizedTime)
    {
        if (from is null || to is null)
            return;
        var c = Math.Clamp(curve.Evaluate(normalizedTime), 0f, 1f);
        Transform.Position = from.Position + (to.Position - from.Position) * c;
    }
}
