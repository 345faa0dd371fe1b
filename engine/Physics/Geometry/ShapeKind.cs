/*
 * Tells the geometry and mass code which formulas suit a shape.
 */
namespace Engine.Physics.Geometry;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
