/*
 * Checks the ballistic solver behind grenade throws: the angle for a given speed and gravity, the
 * direction built from it, and the fallback when no angle reaches. Expected angles are worked out
 * by hand, and a last test flies the computed direction step by step to see that it lands on the
 * target.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Weapons;

public sealed class GrenadeThrowTests
{
    private const float Gravity = -9.81f;

    /// <summary>
    /// On level ground the flat angle is asin(g * d / v²) / 2: for 5 at speed 10, asin(0.4905) / 2
    /// = 0.2563. Reach ends near 10.2, so 50 fails. Without gravity it is the straight line, atan(3
    /// / 4) = 0.6435.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, Gravity, true, 0.2563f)]
    [InlineData(50f, 0f, 10f, Gravity, false, 0f)]
    [InlineData(4f, 3f, 10f, 0f, true, 0.6435f)]
    [InlineData(0f, 2f, 10f, Gravity, true, 1.5708f)]
    [InlineData(0f, -2f, 10f, Gravity, true, -1.5708f)]
    [InlineData(0f, 20f, 10f, Gravity, false, 0f)]
    [InlineData(0f, 0f, 10f, Gravity, false, 0f)]
    public void The_flatter_throw_angle_is_found_or_the_target_is_out_of_reach(float distance, float height, float speed, float gravity, bool reached, float angle)
    {
        var origin = new Vector3(1f, 1f, 1f);
        // The factors 0.6 and 0.8 turn the throw off the axes and keep its horizontal length equal
        // to distance.
        var target = origin + new Vector3(distance * 0.6f, height, distance * 0.8f);

        Assert.Equal(reached, GrenadeUtils.CalcThrowAngleRad(origin, target, speed, gravity, out var found));
        Assert.Equal(angle, found, 0.001f);
    }

    [Fact]
    public void A_throw_out_of_reach_falls_back_to_the_fail_angle_toward_the_target()
    {
        var reached = GrenadeUtils.CalcThrowVector(Vector3.Zero, new Vector3(0f, 0f, -60f), 10f, Gravity, out var vector, 45f);

        Assert.False(reached);
        Assert.Equal(new Vector3(0f, MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f)), vector, new Vector3Comparer());
    }

    [Fact]
    public void A_throw_straight_up_has_no_horizontal_part()
    {
        Assert.True(GrenadeUtils.CalcThrowVector(Vector3.Zero, new Vector3(0f, 3f, 0f), 10f, Gravity, out var vector, 45f));

        Assert.Equal(Vector3.UnitY, vector, new Vector3Comparer());
    }

    [Fact]
    public void A_grenade_thrown_at_the_computed_angle_lands_where_it_was_aimed()
    {
        var origin = new Vector3(0f, 1.5f, 0f);
        var target = new Vector3(6f, 0f, 3f);
        Assert.True(GrenadeUtils.CalcThrowVector(origin, target, 9f, Gravity, out var direction, 45f));

        // Stepped at 1/60 s, as the physics steps it, until it comes down to the target's height.
        var position = origin;
        var velocity = direction * 9f;
        // The second condition keeps a still rising grenade in flight, whatever its height.
        while (position.Y > target.Y || velocity.Y > 0f)
        {
            // Velocity changes before position, so the path sags slightly below the exact
            // parabola; the 0.25 tolerance absorbs this and the last step's overshoot.
            velocity.Y += Gravity / 60f;
            position += velocity / 60f;
        }

        Assert.Equal(0f, Vector3.Distance(new Vector3(position.X, 0f, position.Z), target), 0.25f);
    }
}
