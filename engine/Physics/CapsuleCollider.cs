/*
 * Passes its dimensions and chosen axis to CapsuleShape.Build, which CharacterController also uses
 * with the axis fixed to Y; Height therefore includes both caps.
 */
using Engine.Physics.Geometry;

namespace Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>End to end, the rounded caps included.</summary>
    public float Height { get; set; } = 2f;

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override WorldShape BuildShape() => CapsuleShape.Build(Transform, Center, Radius, Height, Direction);
}
