/*
 * Picks a new point one step away on every update and walks there, whether or not the last point
 * was reached. CalcDir turns a base direction by a fixed or random angle and may flip it;
 * CalcTargetPos scales the result by stepDistance.
 */
using System.Numerics;
using Engine.Randomness;

namespace Cobblefen.GameUtils.AI;

/// <summary>Ignores the target and takes steps in a chosen or random direction.</summary>
public sealed class WanderingAIBehaviour : BaseAIBehaviour
{
    public enum DirSpace
    {
        Local = 0,
        World = 1,
    }

    public DirSpace stepDirectionSpace;
    public float directionAngle;
    public float stepDistance;
    public bool randomDirectionSign;
    public bool randomDirectionAngle;

    public override void UpdateBehaviour() => MoveToPoint(CalcTargetPos());

    public Vector3 CalcTargetPos() => Transform.Position + stepDistance * CalcDir();

    public Vector3 CalcDir()
    {
        var forward = Transform.Forward;
        var baseDirection = stepDirectionSpace switch
        {
            DirSpace.Local => new Vector2(forward.X, forward.Z),
            DirSpace.World => Vector2.UnitY,
            _ => throw new ArgumentOutOfRangeException(nameof(stepDirectionSpace), stepDirectionSpace, null),
        };
        var degrees = randomDirectionAngle ? GameRandom.Range(0, 360) : directionAngle;
        var sign = randomDirectionSign && GameRandom.Value > 0.5f ? -1f : 1f;
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        // The second component of the flat vector becomes Z, so the World base is +Z. Turned by 90
        // degrees with sign 1, it gives (-1, 0, 0).
        return sign * new Vector3(baseDirection.X * cos - baseDirection.Y * sin, 0f, baseDirection.X * sin + baseDirection.Y * cos);
    }
}
