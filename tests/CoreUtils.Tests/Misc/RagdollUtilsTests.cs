/*
 * Tests how RagdollUtils picks a collider of a ragdoll, either by tracing a line or by exact part
 * name. Part builds each ragdoll piece as a sphere directly under the root.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Physics;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class RagdollUtilsTests : EngineTest
{
    /// <summary>
    /// Along +Z the line meets both spheres, Near at 1.5 and Far at 2. Along +Y it meets neither,
    /// so the part closest to the start is taken instead. A zero direction finds nothing and leaves
    /// the point at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, "Near")]
    [InlineData(0f, 1f, 0f, "Near")]
    [InlineData(0f, 0f, 0f, null)]
    public void A_trace_takes_the_nearest_hit_else_the_nearest_part(float x, float y, float z, string? found)
    {
        var root = new SceneObject("Ragdoll");
        // Far is created first, so simply taking the first child would give the wrong part.
        Part(root, "Far", new Vector3(0f, 0f, 2.5f));
        Part(root, "Near", new Vector3(0f, 0f, 2f));

        var (collider, point) = RagdollUtils.TraceRagdollCollider(root.Transform, Vector3.Zero, new Vector3(x, y, z));

        Assert.Equal(found, collider?.SceneObject.Name);
        if (found is null)
            Assert.Equal(Vector3.Zero, point);
    }

    [Fact]
    public void A_part_is_found_by_its_exact_name_and_an_empty_name_finds_none()
    {
        var root = new SceneObject("Ragdoll");
        var head = Part(root, "Head", Vector3.UnitY);

        Assert.Same(head, RagdollUtils.FindRagdollCollider(root.Transform, "Head"));
        // The match is case-sensitive.
        Assert.Null(RagdollUtils.FindRagdollCollider(root.Transform, "head"));
        Assert.Null(RagdollUtils.FindRagdollCollider(root.Transform, ""));
    }

    private static SphereCollider Part(SceneObject root, string name, Vector3 position)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.Position = position;
        var collider = part.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        return collider;
    }
}
