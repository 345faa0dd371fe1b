using Cobblefen.GameUtils.AI;
using Engine.Physics;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>Eyes for a character of the yard: its side, a sector sensor and a detector that reports the nearest target it perceives.</summary>
public static class Lookout
{
    public const float ScanSeconds = 0.2f;

    /// <summary>With <paramref name="linesOfSight"/>, the props (walls, crates, graves) hide what stands behind them.</summary>
    public static AITargetDetector Add(SceneObject owner, AITargetsGroupType side, float radius, float halfAngle, float height, bool linesOfSight)
    {
        owner.AddComponent<AITargetsGroup>().groupType = side;
        var sensor = owner.AddComponent<SectorAISensor>();
        sensor.radius = radius;
        sensor.sectorAngle = halfAngle;
        sensor.height = height;
        var detector = owner.AddComponent<AITargetDetector>();
        detector.updatePeriod = ScanSeconds;
        detector.distanceSort = AITargetDetector.DistanceSort.Nearest;
        detector.checkCollision = linesOfSight;
        detector.obstacleLayers = LayerMask.Of(SandboxLayers.Props);
        return detector;
    }
}
