/*
 * Checks the physics queries against small scenes built by Shapes: rays, lines, sphere sweeps,
 * overlaps, box checks, closest points and a collider's own ray test. Cases and Run form one broad
 * matrix that asks only whether a shape is found, while the other tests pin exact distances,
 * points and order. The expected numbers rest on the default sizes: the sphere has radius 0.5, the
 * box has sides of 1, and the capsule has radius 0.5 and reaches 1 above and below its centre.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Support;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : EngineTest
{
    private const int ShapeLayer = 3;

    /// <summary>
    /// Crosses 3 shapes, 6 queries, trigger or solid, each TriggerMode value and on or off the
    /// mask, which makes 72 rows per mode. The query names must match the arms of Run.
    /// </summary>
    public static TheoryData<string, string, bool, TriggerMode, bool> Cases()
    {
        var data = new TheoryData<string, string, bool, TriggerMode, bool>();
        foreach (var shape in new[] { "sphere", "box", "capsule" })
            foreach (var query in new[] { "raycast", "linecast", "spherecast", "overlapSphere", "overlapBox", "checkBox" })
                foreach (var trigger in new[] { false, true })
                    foreach (var mode in Enum.GetValues<TriggerMode>())
                        foreach (var masked in new[] { false, true })
                            data.Add(shape, query, trigger, mode, masked);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_query_finds_a_shape_on_its_mask_unless_it_is_a_trigger_it_ignores(string shape, string query, bool trigger, TriggerMode mode, bool onMask)
    {
        Shapes.Add(shape, new Vector3(0f, 0f, 5f), ShapeLayer, trigger);
        // The shape sits on layer 3, so the mask that must miss it holds only layer 4.
        var mask = onMask ? LayerMask.Of(ShapeLayer) : LayerMask.Of(ShapeLayer + 1);
        // A solid shape on the mask is found in every mode. A trigger needs Hit, or Default while
        // the global setting allows it. The setting is read here rather than assumed to be true.
        var expected = onMask && (!trigger || mode == TriggerMode.Hit || (mode == TriggerMode.Default && PhysicsQueries.DefaultHitsTriggers));

        Assert.Equal(expected, Run(query, mask, mode));
    }

    [Fact]
    public void Default_trigger_handling_follows_the_global_setting()
    {
        Shapes.Add("sphere", new Vector3(0f, 0f, 5f), trigger: true);
        // The setting is static and would outlive this test, so it goes back to true even when an
        // assertion throws.
        try
        {
            PhysicsQueries.DefaultHitsTriggers = false;
            Assert.False(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f, LayerMask.Everything));
            Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f, LayerMask.Everything, TriggerMode.Hit));
        }
        finally
        {
            PhysicsQueries.DefaultHitsTriggers = true;
        }
    }

    /// <summary>
    /// All three shapes reach 0.5 towards the ray from their centre at z = 5, so one set of numbers
    /// fits them: the surface is at 5 - 0.5 = 4.5 and its normal points back along the ray.
    /// </summary>
    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_ray_reports_the_surface_point_its_normal_and_distance(string shape)
    {
        var collider = Shapes.Add(shape, new Vector3(0f, 0f, 5f));

        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Same(collider, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        AssertNear(new Vector3(0f, 0f, 4.5f), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void A_ray_reports_the_nearest_of_several_and_misses_the_one_it_starts_in()
    {
        // This box encloses the ray's origin. A ray does not hit a collider it starts in, so the
        // first hit is Near, whose surface is at z = 2.5.
        var start = Shapes.Add("box", Vector3.Zero, name: "Start");
        var near = Shapes.Add("sphere", new Vector3(0f, 0f, 3f), name: "Near");
        Shapes.Add("sphere", new Vector3(0f, 0f, 7f), name: "Far");

        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.Collider);
        // Asking the box alone shows that it is missed by itself, not merely outranked by another
        // hit.
        Assert.False(start.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_ray_crosses_many_cells_to_a_far_collider_and_stops_at_its_length()
    {
        // Seen from above, the sphere is sqrt(40² + 30²) = 50 away, so its surface is hit at 49.5.
        // A ray of length 40 ends before it.
        var far = Shapes.Add("sphere", new Vector3(40f, 1f, 30f));
        // The floor's top is at y = 0. The level rays at y = 1 never touch it, and the one sent
        // down from y = 5 meets it after 5.
        Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), "Floor");
        var direction = Vector3.Normalize(new Vector3(40f, 0f, 30f));

        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 1f, 0f), direction), out var hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(49.5f, hit.Distance, 2);
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 1f, 0f), direction), out _, 40f));
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), out var down));
        Assert.Equal("Floor", down.Collider.Name);
        Assert.Equal(5f, down.Distance, 3);
    }

    [Fact]
    public void A_swept_sphere_finds_what_passes_beside_the_line_and_touches_the_surface()
    {
        // The box's near side is at x = 0.15, so the line along x = 0 misses it while a sphere of
        // radius 0.2 catches its front edge.
        var beside = Shapes.Add("box", new Vector3(0.65f, 0f, 5f));

        Assert.False(PhysicsQueries.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), LayerMask.Everything));
        Assert.True(PhysicsQueries.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var hit, 10f, LayerMask.Everything));

        Assert.Same(beside, hit.Collider);
        // The sphere stops when its centre is 0.2 from the edge at x = 0.15, z = 4.5. The
        // remaining gap along z is sqrt(0.04 - 0.0225), about 0.132, so it travels about 4.368.
        // The reported point is on the edge, not at the sphere's centre.
        Assert.Equal(4.5f - MathF.Sqrt(0.2f * 0.2f - 0.15f * 0.15f), hit.Distance, 3);
        Assert.Equal(new Vector3(0.15f, 0f, 4.5f), hit.Point, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void Overlaps_come_nearest_first_and_keep_the_nearest_when_the_buffer_is_short()
    {
        // Added out of order, so that a result in order of insertion would fail.
        Shapes.Add("sphere", new Vector3(3f, 0f, 0f), name: "Three");
        Shapes.Add("sphere", new Vector3(1f, 0f, 0f), name: "One");
        Shapes.Add("sphere", new Vector3(2f, 0f, 0f), name: "Two");
        var all = new Collider[8];
        var two = new Collider[2];

        Assert.Equal(3, PhysicsQueries.OverlapSphere(Vector3.Zero, 4f, all, LayerMask.Everything));
        Assert.Equal(["One", "Two", "Three"], all.Take(3).Select(c => c.Name));
        // With two slots for three matches, the result is the number written, and the farthest one
        // is dropped.
        Assert.Equal(2, PhysicsQueries.OverlapSphere(Vector3.Zero, 4f, two, LayerMask.Everything));
        Assert.Equal(["One", "Two"], two.Select(c => c.Name));
    }

    [Fact]
    public void A_turned_box_overlaps_only_what_its_turned_corners_reach()
    {
        // The sphere's nearest point is at x = 0.6. The unturned box reaches only 0.5, but turned
        // by 45 degrees its corner reaches 0.5 * sqrt(2), about 0.707.
        Shapes.Add("sphere", new Vector3(1.1f, 0f, 0f), name: "Corner");
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        Assert.False(PhysicsQueries.CheckBox(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity, LayerMask.Everything));
        Assert.True(PhysicsQueries.CheckBox(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), quarterTurn, LayerMask.Everything));
    }

    [Fact]
    public void Boxes_overlap_by_their_turned_shapes_not_by_their_bounds()
    {
        // Turned by 45 degrees, the box fills |x| + |z| <= 0.707, while its bounds reach 0.707 on
        // both axes.
        var diamond = Shapes.Box(Vector3.Zero, Vector3.One);
        diamond.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var results = new Collider[1];

        // The query's nearest corner is (0.6, 0.6), inside the bounds but outside the diamond, as
        // 1.2 > 0.707. In the next query that corner is (0.2, 0.2), and 0.4 is inside.
        Assert.Equal(0, PhysicsQueries.OverlapBox(new Vector3(0.9f, 0f, 0.9f), new Vector3(0.3f), Quaternion.Identity, results, LayerMask.Everything));
        Assert.Equal(1, PhysicsQueries.OverlapBox(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.3f), Quaternion.Identity, results, LayerMask.Everything));
    }

    /// <summary>
    /// Outside points go to the surface: the box clamps each axis, and the capsule has its cap's
    /// top at y = 1 and a straight side at y = 0.3. The last row lies inside the box and comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("sphere", 3f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData("box", 3f, 2f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData("capsule", 0f, 4f, 0f, 0f, 1f, 0f)]
    [InlineData("capsule", 2f, 0.3f, 0f, 0.5f, 0.3f, 0f)]
    [InlineData("box", 0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f)]
    public void The_closest_point_lies_on_the_surface_or_is_the_point_itself_inside(string shape, float x, float y, float z, float ex, float ey, float ez)
    {
        var collider = Shapes.Add(shape, Vector3.Zero);

        AssertNear(new Vector3(ex, ey, ez), collider.ClosestPoint(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_collider_follows_its_transform_and_its_own_ray_test_sees_only_itself()
    {
        var moved = Shapes.Add("sphere", new Vector3(0f, 0f, 5f));
        // Stands between the origin and the sphere, so a query of the whole world would hit it
        // first. The sphere's own test must ignore it and report 9 - 0.5 = 8.5.
        Shapes.Add("box", new Vector3(0f, 0f, 2f));
        moved.Transform.Position = new Vector3(0f, 0f, 9f);
        Frame();

        Assert.True(moved.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var own, 20f));
        Assert.Equal(8.5f, own.Distance, 3);
        Assert.True(PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 9f), 0.1f, new Collider[1], LayerMask.Everything) == 1);
        // No frame runs after this, so disabling has to take effect on the very next query.
        moved.Enabled = false;
        Assert.Equal(0, PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 9f), 0.1f, new Collider[1], LayerMask.Everything));
    }

    /// <summary>
    /// Aims each query at a shape centred on z = 5. The overlaps reach 0.6 from z = 4, just past
    /// the surface at 4.5, and must report exactly one collider; the spare buffer slots would
    /// expose a duplicate.
    /// </summary>
    private static bool Run(string query, LayerMask mask, TriggerMode mode)
    {
        var buffer = new Collider[4];
        return query switch
        {
            "raycast" => PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f, mask, mode),
            "linecast" => PhysicsQueries.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), mask, mode),
            "spherecast" => PhysicsQueries.SphereCast(new Vector3(0.6f, 0f, 0f), 0.3f, Vector3.UnitZ, out _, 10f, mask, mode),
            "overlapSphere" => PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 4f), 0.6f, buffer, mask, mode) == 1,
            "overlapBox" => PhysicsQueries.OverlapBox(new Vector3(0f, 0f, 4f), new Vector3(0.6f), Quaternion.Identity, buffer, mask, mode) == 1,
            _ => PhysicsQueries.CheckBox(new Vector3(0f, 0f, 4f), new Vector3(0.6f), Quaternion.Identity, mask, mode),
        };
    }

    /// <summary>
    /// Nearness is not transitive, so no useful hash can agree with Equals. The constant hash keeps
    /// the rule that equal values have equal hashes.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < tolerance;
        public int GetHashCode(Vector3 obj) => 0;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
