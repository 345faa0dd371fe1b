/*
 * Gives AI tests an empty target registry and a helper that places targets in the scene. The
 * registry is static, so it is reset both before and after each test to keep targets from leaking
 * into the next.
 */
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Cobblefen.GameUtils.Common;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Ai;

/// <summary>Base of the AI tests: a fresh target registry and helpers to place targets.</summary>
public abstract class AiTest : EngineTest
{
    protected AiTest() => AITarget.ResetRegistry();

    protected static AITarget Target(Vector3 position, TypeMarkerAsset? type = null, AITargetsGroupType? group = null, string name = "Target")
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = position;
        if (type is not null)
            holder.AddComponent<AITargetType>().targetType = type;
        if (group is not null)
            holder.AddComponent<AITargetsGroup>().groupType = group;
        // Added after the optional type and group, so both are already on the object when the
        // target component arrives.
        return holder.AddComponent<AITarget>();
    }

    public override void Dispose()
    {
        AITarget.ResetRegistry();
        base.Dispose();
    }
}
