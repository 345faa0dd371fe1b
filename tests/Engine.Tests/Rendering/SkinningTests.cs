/*
 * Bends a three-vertex leg at the knee and compares the deformed vertices with positions worked
 * out by hand. The first test builds rig, mesh, skin and renderer in that order, then poses the
 * knee and calls Deform. The second covers skin data that SetSkin must reject and a renderer left
 * without bones.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class SkinningTests : EngineTest
{
    [Fact]
    public void A_skinned_mesh_follows_its_bones_by_their_weights()
    {
        var root = new SceneObject("Rig");
        var hip = new SceneObject("Hip", root.Transform);
        var knee = new SceneObject("Knee", hip.Transform);
        knee.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var mesh = new Mesh("Leg");
        Vector3[] vertices = [new(0f, 0f, 0f), new(0f, -1f, 0f), new(0f, -2f, 0f)];
        mesh.SetData(vertices, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);
        // The bind poses are read while the rig is at rest. Taken after the knee turns, they would
        // cancel the bend.
        mesh.SetSkin(
            [BoneWeight.Single(0), new BoneWeight(0, 0.5f, 1, 0.5f), BoneWeight.Single(1)],
            [hip.Transform.WorldToLocal, knee.Transform.WorldToLocal]);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.Bones = [hip.Transform, knee.Transform];

        knee.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var bent = skin.Deform()!;

        Assert.True(skin.IsDeformed);
        Assert.Equal(new Vector3(0f, 0f, 0f), bent.Vertices[0]);
        // Half hip, half knee, but this vertex sits on the knee's pivot, so both bones leave it at
        // (0, -1, 0).
        AssertNear(new Vector3(0f, -1f, 0f), bent.Vertices[1]);
        // Relative to the knee the vertex is (0, -1, 0). A quarter turn about Z makes that (1, 0,
        // 0), and adding the knee's position gives (1, -1, 0).
        AssertNear(new Vector3(1f, -1f, 0f), bent.Vertices[2]);
        // Deform writes to another mesh, so the shared one keeps its rest shape.
        Assert.Equal(new Vector3(0f, -2f, 0f), mesh.Vertices[2]);

        // Vertices come out relative to the renderer's own object, so moving the whole rig by 5
        // changes nothing.
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        AssertNear(new Vector3(1f, -1f, 0f), skin.Deform()!.Vertices[2]);
    }

    [Fact]
    public void A_skin_needs_a_weight_per_vertex_and_a_bind_pose_per_bone()
    {
        var mesh = new Mesh("Bad");
        mesh.SetData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], []);

        Assert.Throws<ArgumentException>(() => mesh.SetSkin([], [Matrix4x4.Identity]));
        // Index 1 is out of range with a single bind pose, whose only valid index is 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetSkin([BoneWeight.Single(1)], [Matrix4x4.Identity]));
        var rigid = new SceneObject("Rigid").AddComponent<SkinnedMeshRenderer>();
        rigid.SharedMesh = mesh;
        // Both SetSkin calls threw and no bones are set, so Deform hands back the shared mesh
        // itself.
        Assert.Same(mesh, rigid.Deform());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
