using System.Numerics;

namespace Cobblefen.GameUtils.AI;

/// <summary>Perceives targets inside a box in the sensor's local space, so the box follows the sensor's scale.</summary>
public sealed class BoxAISensor : BaseAISensor
{
    public float length = 1f;
    public float width = 1f;
    public float height = 1f;

    public override bool CheckTarget(AITarget target)
    {
        if (!base.CheckTarget(target))
            return false;
        var local = Transform.InverseTransformPoint(target.Transform.Position);
        return MathF.Abs(local.X) <= width / 2f && MathF.Abs(local.Y) <= height / 2f && MathF.Abs(local.Z) <= length / 2f;
    }
}
