using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tumblekin.Strategy.Sandbox.Humanoid;

/// <summary>
/// One bone of the capsule humanoid: where it sits on its parent (its origin is the joint), the capsule around it in
/// its own space, its share of the body's mass and the colour its piece of the skin is drawn in.
/// </summary>
public sealed record HumanoidBone(
    string Name,
    string? Parent,
    Vector3 LocalPosition,
    CapsuleAxis Axis,
    float Radius,
    float Length,
    Vector3 Center,
    float Mass,
    Color Color);
