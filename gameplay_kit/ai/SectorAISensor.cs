/*
 * Tests a target against a sector around the sensor. CheckTarget applies the base signal and
 * filter test, then height, horizontal distance and finally angle, and returns at the first
 * failure.
 */
using System.Numerics;

namespace Cobblefen.GameUtils.AI;

/// <summary>Perceives targets within a horizontal sector of <see cref="radius"/>, its half-angle <see cref="sectorAngle"/>, reaching <see cref="height"/> up and down.</summary>
public sealed class SectorAISensor : BaseAISensor
{
    private const float MinLength = 0.00001f;

    public float radius = 1f;
    public float sectorAngle = 180f;
    public float height = 1f;

    public void SetRadius(float value) => radius = value;

    public void SetAngle(float value) => sectorAngle = value;

    public void SetHeight(float value) => height = value;

    protected override void OnStarted() => sectorAngle = Math.Clamp(sectorAngle, 0f, 180f);

    public override bool CheckTarget(AITarget target)
    {
        if (!base.CheckTarget(target))
            return false;
        var own = Transform.Position;
        var toTarget = target.Transform.Position - own;
        // The target's radius extends the height and distance limits: with height 1 and a target
        // radius of 0.5, an offset of 1.5 still passes. The angle test looks at the centre alone.
        if (MathF.Abs(toTarget.Y) - target.radius > height)
            return false;
        var flat = new Vector2(toTarget.X, toTarget.Z);
        if (flat.Length() - target.radius > radius)
            return false;
        if (sectorAngle >= 180f)
            return true;
        var forward = Transform.Forward;
        // A target straight above or below flattens to zero, which AngleDegrees reports as 0
        // degrees, so it counts as lying ahead.
        return AngleDegrees(Flatten(new Vector2(forward.X, forward.Z)), Flatten(flat)) <= sectorAngle;
    }

    private static Vector2 Flatten(Vector2 direction)
    {
        var length = direction.Length();
        return length < MinLength ? Vector2.Zero : direction / length;
    }

    private static float AngleDegrees(Vector2 from, Vector2 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-15f)
            return 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        var cosine = Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}
