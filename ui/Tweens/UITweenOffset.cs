/*
 * Places the object at its first seen local position, plus the parent's world position, plus the
 * scaled offset. For example, a start of (10, 20), a parent at (200, 0), an offset of (100, 0) and
 * a curve value of 0.5 give (260, 20).
 */
using System.Numerics;
using Engine.Animation;

namespace Tumblekin.Strategy.UI.Tweens;

/// <summary>Moves the object away from where it stood by an offset scaled by a curve.</summary>
public sealed class UITweenOffset : UITween
{
    public Vector2 offsetDist;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Vector2 _initialPos;
    private bool _firstFrame = true;

    public override void UpdateWithTime(float normalizedTime)
    {
        // Captured once, before the first move; a later capture would include the offset already
        // applied.
        if (_firstFrame)
        {
            _initialPos = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            _firstFrame = false;
        }
        var c = curve.Evaluate(normalizedTime);
        var origin = _initialPos;
        if (Transform.Parent is { } parent)
            origin += new Vector2(parent.Position.X, parent.Position.Y);
        var position = origin + offsetDist * c;
        Transform.Position = new Vector3(position, 0f);
    }
}
