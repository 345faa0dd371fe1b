/*
 * Holds the three separate tests, group, sensor and free line, that a detector combines to accept
 * a target.
 */
using System.Numerics;
using Engine.Physics;

namespace Cobblefen.GameUtils.AI;

/// <summary>The parts of a target's acceptance that the detectors and the overlap share.</summary>
internal static class AITargetAcceptance
{
    /// <summary>
    /// Without a group there is no filter, and any target passes.
    /// </summary>
    public static bool GroupReacts(AITargetsGroup? group, AITargetsGroupType.Subgroup subgroup, AITarget target) =>
        group is null || group.ShouldReact(subgroup, target);

    /// <summary>
    /// One perceiving sensor is enough; a missing array or only empty slots perceive nothing.
    /// </summary>
    public static bool AnySensorPerceives(BaseAISensor[]? sensors, AITarget target)
    {
        if (sensors is null)
            return false;
        foreach (var sensor in sensors)
        {
            if (sensor is not null && sensor.CheckTarget(target))
                return true;
        }
        return false;
    }

    /// <summary>
    /// With the check off, the line counts as free and no cast is made.
    /// </summary>
    public static bool LineIsFree(bool checkCollision, LayerMask obstacleLayers, Vector3 from, AITarget target) =>
        !checkCollision || !Physics.Linecast(from, target.Transform.Position, obstacleLayers);
}
