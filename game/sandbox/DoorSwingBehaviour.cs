using System.Numerics;
using Engine.Scene;
using Engine.Timeline;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>
/// Turns the bound transform about <see cref="Axis"/> while its clip plays: from <see cref="FromDegrees"/> to
/// <see cref="ToDegrees"/> with an ease, plus a wobble of <see cref="WobbleDegrees"/> at <see cref="WobbleHertz"/>.
/// </summary>
public sealed class DoorSwingBehaviour : ClipBehaviour
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float FromDegrees { get; set; }
    public float ToDegrees { get; set; }
    public float WobbleDegrees { get; set; }
    public float WobbleHertz { get; set; } = 2f;

    public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
    {
        if (boundObject is not Transform hinge || node.Clip is not { } clip)
            return;
        var t = clip.Duration > 0.0 ? (float)Math.Clamp(node.LocalTime / clip.Duration, 0.0, 1.0) : 1f;
        var eased = t * t * (3f - 2f * t);
        var wobble = WobbleDegrees * MathF.Sin((float)node.LocalTime * WobbleHertz * MathF.Tau);
        var degrees = FromDegrees + (ToDegrees - FromDegrees) * eased + wobble;
        hinge.LocalRotation = Quaternion.CreateFromAxisAngle(Axis, degrees * MathF.PI / 180f);
    }
}
