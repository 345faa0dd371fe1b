/*
 * Samples the two GetProjectileDir overloads, one that snaps shots to rings and sectors and one
 * that spreads them continuously, and measures the angle from the aim and the roll around it. Both
 * draw from the static GameRandom, which the constructor seeds before each test so that the
 * samples repeat. One test swaps in a fixed source to pin down a single shot, and has to put the
 * seeded one back.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Engine.Randomness;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Weapons;

public sealed class FirearmSpreadTests : EngineTest
{
    /// <summary>
    /// The first quantised case has only 3 x 3 = 9 ring and sector pairs, so 400 shots are ample to
    /// show each pitch and roll at least once.
    /// </summary>
    private const int Shots = 400;

    public FirearmSpreadTests() => GameRandom.InitState(29);

    /// <summary>
    /// Rounding can push the dot product of unit vectors just past 1, where Acos gives NaN, hence
    /// the clamp. Two decimals let Distinct group equal angles.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Round(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI, 2);

    // For an aim along +z, right is +x and up is +y: roll 0 points the shot down.
    private static float Roll(Vector3 shot) => MathF.Round(MathF.Atan2(shot.X, -shot.Y) * 180f / MathF.PI + 360f, 2) % 360f;

    /// <summary>
    /// With 4 steps, 8 degrees splits into rings 2 apart and the circle into sectors of 90; the
    /// outer ring at 8 and roll 0 do not occur. A minimum of 5 replaces rings 2 and 4 by 5 and
    /// leaves 6.
    /// </summary>
    [Theory]
    [InlineData(4, 8f, 0f, new[] { 2f, 4f, 6f }, new[] { 90f, 180f, 270f })]
    [InlineData(4, 8f, 5f, new[] { 5f, 6f }, new[] { 90f, 180f, 270f })]
    [InlineData(1, 8f, 0f, new[] { 8f }, new[] { 0f })]
    public void The_quantised_spread_keeps_to_its_inner_rings_and_sectors_past_roll_zero(int steps, float deviation, float minimum, float[] pitches, float[] rolls)
    {
        // The aim has length 3 but the shots must have length 1: the stepped overload normalises,
        // while the continuous one keeps the aim's length.
        var shots = Enumerable.Range(0, Shots).Select(_ => FirearmUtils.GetProjectileDir(Vector3.UnitZ * 3f, deviation, steps, minimum)).ToList();

        Assert.All(shots, s => Assert.Equal(1f, s.Length(), 4));
        Assert.Equal(pitches, shots.Select(s => Degrees(s, Vector3.UnitZ)).Distinct().Order());
        Assert.Equal(rolls, shots.Select(Roll).Distinct().Order());
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(8f, 0)]
    public void No_deviation_or_no_steps_shoots_straight_along_the_weapon(float deviation, int steps)
    {
        // Not of unit length on purpose: without spread the aim comes back untouched, not even
        // normalised.
        var aim = new Vector3(1f, 2f, 3f);

        Assert.Equal(aim, FirearmUtils.GetProjectileDir(aim, deviation, steps, 0f));
        Assert.Equal(aim, FirearmUtils.GetProjectileDir(aim, 0f, 0f));
    }

    [Fact]
    public void The_continuous_spread_keeps_the_length_and_stays_between_the_two_angles()
    {
        var aim = new Vector3(2f, 0f, 2f);

        var shots = Enumerable.Range(0, Shots).Select(_ => FirearmUtils.GetProjectileDir(aim, 6f, 2f)).ToList();

        Assert.All(shots, s =>
        {
            Assert.Equal(aim.Length(), s.Length(), 4);
            Assert.InRange(Degrees(s, aim), 2f - 0.01f, 6f + 0.01f);
        });
        // Angles that snapped to a few rings would pass the range check above, so many distinct
        // values are required too.
        Assert.True(shots.Select(s => Degrees(s, aim)).Distinct().Count() > 50);
    }

    [Fact]
    public void A_positive_pitch_turns_a_forward_aim_down_before_the_roll()
    {
        // Minimum and maximum are both 10 degrees below, so the pitch is fixed whatever is drawn,
        // and the expected shot has no sideways part.
        GameRandom.Source = new FixedRandom(0);
        try
        {
            var shot = FirearmUtils.GetProjectileDir(Vector3.UnitZ, 10f, 10f);

            Assert.Equal(new Vector3(0f, -MathF.Sin(10f * MathF.PI / 180f), MathF.Cos(10f * MathF.PI / 180f)), shot, new Vector3Comparer());
        }
        finally
        {
            // The source is static and would otherwise leak into later tests, even after a failed
            // assertion.
            GameRandom.InitState(29);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_vertical_aim_still_spreads_and_never_gives_an_undefined_direction(float upOrDown)
    {
        // An aim parallel to the up axis has a zero cross product with it, the case where building
        // a sideways axis breaks down.
        var aim = new Vector3(0f, upOrDown, 0f);

        for (var i = 0; i < 50; i++)
        {
            var quantised = FirearmUtils.GetProjectileDir(aim, 8f, 4, 0f);
            var continuous = FirearmUtils.GetProjectileDir(aim, 8f, 1f);

            Assert.Contains(Degrees(quantised, aim), new[] { 2f, 4f, 6f });
            Assert.InRange(Degrees(continuous, aim), 0.99f, 8.01f);
            // NaN survives addition, so one check on the sum covers all six components.
            Assert.False(float.IsNaN(quantised.X + quantised.Y + quantised.Z + continuous.X + continuous.Y + continuous.Z));
        }
    }

    private sealed class FixedRandom(float value) : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => maxInclusive;

        public float Value => value;
    }
}
