/*
 * Checks the geometry and hierarchy of Transform: Euler angles, conversion between local and world
 * space, parenting, child lookup and sibling order. Each test builds a few scene objects and reads
 * the results from their transforms. Near compares vectors by distance, because rotations through
 * floats rarely give exact values.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public sealed class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A positive turn about Y takes forward from +Z to +X, and a positive turn about X points it
    /// down.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Forward_follows_euler_angles_with_y_up_and_z_forward(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("a").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void Euler_angles_read_back_in_range_and_give_the_same_rotation()
    {
        // The fixed seed gives the same angles on each run, spread from -360 to 360 to cover
        // negative and oversized input.
        var random = new Random(7);
        var t = new SceneObject("a").Transform;
        for (var i = 0; i < 500; i++)
        {
            var euler = new Vector3(random.NextSingle() * 720f - 360f, random.NextSingle() * 720f - 360f, random.NextSingle() * 720f - 360f);
            t.LocalEulerAngles = euler;
            var back = t.LocalEulerAngles;
            Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
            var again = EulerMath.ToQuaternion(back);
            // The angles read back may differ from those set and still describe the same rotation,
            // so the turned axes are compared. Two axes are needed: forward alone would miss a
            // roll around it.
            Near(Vector3.Transform(Vector3.UnitZ, t.LocalRotation), Vector3.Transform(Vector3.UnitZ, again), 2e-3f);
            Near(Vector3.Transform(Vector3.UnitY, t.LocalRotation), Vector3.Transform(Vector3.UnitY, again), 2e-3f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_the_world_or_the_local_pose(bool keepWorldPose)
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("c").Transform;
        child.Position = new Vector3(1f, 2f, 3f);

        child.SetParent(parent, keepWorldPose);

        // With the world pose kept, the child's local position becomes (-1.5, 1, -4.5). With the
        // local pose kept, (1, 2, 3) is doubled to (2, 4, 6), turned to (6, 4, -2) and moved to
        // (16, 4, -2).
        if (keepWorldPose)
            Near(new Vector3(1f, 2f, 3f), child.Position);
        else
        {
            Near(new Vector3(1f, 2f, 3f), child.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1f, 2f, 3f)), child.Position);
        }
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Find_walks_a_relative_path_and_finds_inactive_children()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root, active: false).Transform;
        var b = new SceneObject("b", a).Transform;
        Assert.Same(a, root.Find("a"));
        Assert.Same(b, root.Find("a/b"));
        // The path starts at direct children, so a grandchild is not found by its bare name.
        Assert.Null(root.Find("b"));
        Assert.Null(root.Find("a/x"));
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        var b = new SceneObject("b", root).Transform;
        var c = new SceneObject("c", root).Transform;
        // The order goes from a b c to b a c here, then to c b a and finally c a b below.
        b.SiblingIndex = 0;
        Assert.Equal(new[] { b, a, c }, root.Children);
        Assert.Equal(1, a.SiblingIndex);
        c.SetAsFirstSibling();
        b.SetAsLastSibling();
        Assert.Equal(new[] { c, a, b }, root.Children);
    }

    [Fact]
    public void Directions_turn_with_the_rotation_but_ignore_position_and_scale()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);

        // The result has length 1 although the parent's scale is 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
        // A point takes scale, rotation and position: (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0),
        // then (7, 0, 0).
        Near(new Vector3(7f, 0f, 0f), parent.TransformPoint(Vector3.UnitZ));
    }

    [Fact]
    public void A_parent_cycle_is_refused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // b is already a child of a, so this call would make a its own ancestor.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
