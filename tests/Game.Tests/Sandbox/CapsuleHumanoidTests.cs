/*
 * Checks the capsule humanoid in two states: as a skinned figure that changes pose, and as a
 * ragdoll that is kicked and falls. The first test deforms the skin before and after Shamble and
 * compares where the right hand ends up. The second lays a floor, spawns the ragdoll with a kick
 * and simulates ten seconds until it has settled. Positions of a body part are read from the
 * deformed mesh through Lowest.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.UI;
using Tumblekin.Strategy.Sandbox.Humanoid;

namespace Game.Tests.Sandbox;

public sealed class CapsuleHumanoidTests : SceneTest
{
    private const float Step = 1f / 60f;

    [Fact]
    public void The_skin_follows_its_bones_and_the_joint_balls_blend_the_two_they_join()
    {
        var humanoid = CapsuleHumanoid.Build("Zombie", null, Vector3.Zero, Quaternion.Identity);
        var mesh = humanoid.Skin.SharedMesh!;
        // The lowest vertex weighted to the forearm stands in for the hand. It is copied out as a
        // plain vector, so deforming the skin again cannot change it.
        var hand = Lowest(humanoid.Skin.Deform()!, HumanoidSkeleton.IndexOf("ForeArm.R"), mesh);

        humanoid.Shamble();
        var reaching = Lowest(humanoid.Skin.Deform()!, HumanoidSkeleton.IndexOf("ForeArm.R"), mesh);

        Assert.True(humanoid.Skin.IsDeformed);
        Assert.True(hand.Y < 1f, $"hanging hand at {hand}");
        Assert.True(reaching.Z > 0.5f, $"the shambling hand at {reaching} does not reach ahead");
        // Vertices shared half and half by two bones are the ones that keep the skin closed at a
        // joint.
        Assert.Contains(mesh.BoneWeights, w => w.Weight0 == 0.5f && w.Weight1 == 0.5f);
    }

    [Fact]
    public void A_kicked_ragdoll_falls_onto_the_floor_and_comes_to_rest_in_one_piece()
    {
        var floor = new SceneObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(20f, 1f, 20f);
        // The box is 1 m high, so a centre at -0.5 puts its top at height 0, where the humanoid
        // stands.
        floor.Center = new Vector3(0f, -0.5f, 0f);
        var humanoid = CapsuleHumanoid.Build("Zombie", null, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        humanoid.Shamble();
        // The kick has to be set up before SpawnWithKick, which applies it to the ragdoll it
        // creates.
        humanoid.Ragdolls.kickJointName = HumanoidSkeleton.Chest;
        humanoid.Ragdolls.kickImpulse = new Vector3(0f, 0f, -900f);

        humanoid.Ragdolls.SpawnWithKick();
        // Hides the animated figure, leaving the ragdoll alone on the floor.
        humanoid.Root.SetActive(false);
        var ragdoll = humanoid.Ragdolls.ragdoll!;
        var joints = ragdoll.GetComponentsInChildren<BallJoint>();
        var widest = 0f;
        // The gap is sampled each frame, because a joint can open during the fall and be closed
        // again at rest.
        for (var i = 0; i < 600; i++)
        {
            Frame(Step);
            widest = MathF.Max(widest, joints.Max(joint => joint.Gap));
        }

        var bodies = ragdoll.GetComponentsInChildren<PhysicsBody>();
        Assert.Equal(HumanoidSkeleton.Bones.Count, bodies.Length);
        Assert.True(widest < 0.02f, $"a joint opened {widest:0.000} m");
        Assert.All(bodies, body => Assert.True(body.IsSleeping, $"{body.SceneObject.Name} still moves at {body.Velocity}"));
        Assert.All(bodies, body => Assert.InRange(body.Transform.Position.Y, 0f, 0.6f));
        // The impulse points along -Z, so the pelvis must have moved that way from its start near
        // 0.
        Assert.True(ragdoll.Transform.Find(HumanoidSkeleton.Pelvis)!.Position.Z < -0.5f, "the kick did not push it back");
        var skin = ragdoll.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Same(ragdoll.Transform.Find(HumanoidSkeleton.Pelvis), skin.RootBone);
        Assert.True(skin.IsDeformed);
    }

    /// <summary>The lowest vertex of one bone's capsule, in the world.</summary>
    private static Vector3 Lowest(Mesh deformed, int bone, Mesh source)
    {
        // Starts at the largest float so that the first matching vertex replaces it. If none
        // matches, this height is returned and a check such as Y < 1 fails.
        var lowest = new Vector3(0f, float.MaxValue, 0f);
        for (var v = 0; v < deformed.Vertices.Length; v++)
        {
            // Weights come from the source mesh and positions from the deformed one, matched by
            // vertex index. Blended joint vertices are skipped, so a neighbouring bone cannot
            // supply the result.
            if (source.BoneWeights[v] is { Weight0: 1f } weight && weight.Bone0 == bone && deformed.Vertices[v].Y < lowest.Y)
                lowest = deformed.Vertices[v];
        }
        return lowest;
    }
}
