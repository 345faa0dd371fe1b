/*
 * Pins the conventions of the vector helpers: which axes a conversion keeps, which way turns go,
 * and what happens on boundaries and for zero-length input. The ground is the XZ plane, angles are
 * in degrees and +Z is the heading at yaw 0 in FromYawPitch. The tests call pure functions and
 * share no state, so the class needs no engine set-up. Results that pass through trigonometry or a
 * square root are mostly compared within a tolerance, plain component shuffles exactly.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Rendering;

namespace CoreUtils.Tests.Misc;

public sealed class VectorExtensionsTests
{
    private const float Tolerance = 1e-5f;

    [Fact]
    public void Ground_plane_conversions()
    {
        Assert.Equal(new Vector3(1, 0, 3), new Vector3(1, 2, 3).XZ());
        Assert.Equal(new Vector2(1, 3), new Vector3(1, 2, 3).XZ2D());
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).XZ());
        Assert.Equal(new Vector3(1, 2, 0), new Vector2(1, 2).To3D(VectorExtensions.ProjectionPlane.XY));
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).To3D(VectorExtensions.ProjectionPlane.XZ));
        Assert.Equal(new Vector3(0, 1, 2), new Vector2(1, 2).To3D(VectorExtensions.ProjectionPlane.YZ));
        // Height is dropped and the ground part turned clockwise: (x, z) = (1, 3) becomes (3, -1).
        Assert.Equal(new Vector3(3, 0, -1), new Vector3(1, 2, 3).RightXZ());
    }

    [Fact]
    public void Right_is_the_clockwise_quarter_turn_and_rotate_is_counter_clockwise()
    {
        Assert.Equal(new Vector2(0, -1), new Vector2(1, 0).Right());
        AssertClose(new Vector2(0, 1), new Vector2(1, 0).Rotate(90));
        AssertClose(new Vector2(-1, 0), new Vector2(0, 1).Rotate(90));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void Yaw_of_from_yaw_is_ninety_minus_the_angle(float theta)
    {
        var yaw = VectorExtensions.FromYaw(theta).Yaw();
        var expected = 90f - theta;
        // Yaw may come back a full turn away from the expected value, so the difference is wrapped
        // into -180 to 180 first. For 200 degrees the expected value is -110; a yaw of 250 differs
        // by 360, which wraps to 0.
        Assert.Equal(0f, ((yaw - expected) % 360f + 540f) % 360f - 180f, 1e-3f);
    }

    [Fact]
    public void Yaw_pitch_directions()
    {
        // Positive pitch points down in FromYawPitch, while YawPitch below reports straight up as
        // +90. A pitch taken from one must be negated before it goes to the other.
        AssertClose(new Vector3(0, -1, 0), VectorExtensions.FromYawPitch(0, 90));
        AssertClose(new Vector3(1, 0, 0), VectorExtensions.FromYawPitch(90, 0));
        var (yaw, pitch) = new Vector3(0, 1, 0).YawPitch();
        Assert.Equal(0f, yaw, 1e-3f);
        Assert.Equal(90f, pitch, 1e-3f);
    }

    /// <summary>
    /// The surface belongs to the shape, so a radius of 0 still contains its own centre.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, 3f, true)]
    [InlineData(3.001f, 0f, 0f, 3f, false)]
    [InlineData(0f, 0f, 0f, 0f, true)]
    public void Sphere_and_circle_count_the_surface_as_inside(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, new Vector3(x, y, z).InSphere(Vector3.Zero, radius));
        Assert.Equal(expected, new Vector2(x, y).InCircle(Vector2.Zero, radius));
    }

    /// <summary>
    /// The point (1, 0, 1) lies 45 degrees off the axis, so an opening of 89 (half 44.5) misses it
    /// and 91 (half 45.5) includes it. The apex has no direction to measure; the rows fix it as
    /// outside at 179 and inside at 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 10f, true)]
    [InlineData(1f, 0f, 1f, 89f, false)]
    [InlineData(1f, 0f, 1f, 91f, true)]
    [InlineData(0f, 0.1f, -1f, 359f, true)]
    [InlineData(0f, 0f, -1f, 359f, false)]
    [InlineData(0f, 0f, 0f, 179f, false)]
    [InlineData(0f, 0f, 0f, 180f, true)]
    public void Cone_test_uses_the_full_opening_angle(float x, float y, float z, float angle, bool expected) =>
        Assert.Equal(expected, new Vector3(x, y, z).InCone(Vector3.Zero, Vector3.UnitZ, angle));

    [Fact]
    public void Direction_to_a_coinciding_point_is_zero()
    {
        // The offset is about 1.7e-6 long, too short to give a meaningful direction, so zero is
        // expected instead of a normalised remainder.
        Assert.Equal(Vector3.Zero, Vector3.One.DirTo(Vector3.One + new Vector3(1e-6f)));
        AssertClose(Vector3.UnitX, Vector3.One.DirTo(new Vector3(5, 1, 1)));
    }

    [Theory]
    [InlineData(3f, false, 0f)]
    [InlineData(5f, true, 0f)]
    [InlineData(6f, true, 0f)]
    public void Projection_to_a_plane_reports_hits_beyond_the_range_as_false_with_their_point(
        float maxDistance, bool expectedHit, float expectedY)
    {
        var ground = new Plane(Vector3.UnitY, 0f);
        // The direction has length 7 to show that the range is in world units and not multiples of
        // the direction. The plane is 5 away: a range of 3 gives false but still returns the
        // point, and a range of exactly 5 counts as a hit.
        var (hit, point) = new Vector3(0, 5, 0).ProjectToPlane(-Vector3.UnitY * 7f, ground, maxDistance);
        Assert.Equal(expectedHit, hit);
        AssertClose(new Vector3(0, expectedY, 0), point);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void Projection_away_from_or_along_the_plane_misses(float dirY, float dirX)
    {
        var ground = new Plane(Vector3.UnitY, 0f);
        // The row (0, 0) becomes direction (1, 0, 0), parallel to the ground; the row (1, 0)
        // points straight up, away from it.
        var (hit, point) = new Vector3(0, 5, 0).ProjectToPlane(new Vector3(dirX + (dirY == 0 ? 1 : 0), dirY, 0), ground, 100f);
        Assert.False(hit);
        Assert.Equal(Vector3.Zero, point);
    }

    [Fact]
    public void Rays_toward_a_target_carry_the_unit_direction_and_distance()
    {
        // The offset is (0, 3, 4), of length 5, which gives the unit direction (0, 0.6, 0.8).
        var (ray, distance) = new Vector3(1, 1, 1).DistRayTo(new Vector3(1, 4, 5));
        Assert.Equal(5f, distance, 1e-5f);
        Assert.Equal(new Vector3(1, 1, 1), ray.Origin);
        AssertClose(new Vector3(0, 0.6f, 0.8f), ray.Direction);
        // Coinciding points must give a zero direction, not the NaN that dividing by a zero length
        // would produce.
        Assert.Equal(Vector3.Zero, Vector3.One.RayTo(Vector3.One).Direction);
    }

    [Theory]
    [InlineData(3f, 4f, 3f)]
    [InlineData(-2f, 1f, -2f)]
    public void Projection_onto_a_ray_is_signed(float x, float y, float expected)
    {
        var ray = new Ray(Vector3.One, Vector3.UnitX);
        // The offset's Y is perpendicular to the ray and must not count. A target behind the
        // origin gives a negative distance, and its projected point lies behind the origin as
        // well.
        var target = Vector3.One + new Vector3(x, y, 0);
        Assert.Equal(expected, ray.ProjectionDist(target), 1e-5f);
        AssertClose(Vector3.One + new Vector3(expected, 0, 0), ray.ProjectionPoint(target));
    }

    /// <summary>
    /// The last row crosses zero on both axes: |5 - (-5)| + |-5 - 5| = 10 + 10 = 20.
    /// </summary>
    [Theory]
    [InlineData(1, 2, -2, 6, 7)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(5, -5, -5, 5, 20)]
    public void Manhattan_adds_the_axis_distances(int ax, int ay, int bx, int by, int expected) =>
        Assert.Equal(expected, new Vector2Int(ax, ay).Manhattan(new Vector2Int(bx, by)));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
