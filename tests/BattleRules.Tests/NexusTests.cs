/*
 * Checks the nexus on a bare simulation: health segments, reset, refusal of buffs, final wave
 * drain and pushing. The helper builds a nexus, records the segment numbers it raises in a shared
 * list and registers it, after which tests damage it directly or step the field.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class NexusTests : BattleStaticsTest
{
    private readonly BattlefieldSimulation _field = new();
    private readonly List<int> _segments = new();

    private NexusObject Nexus(int healthBonus = 0)
    {
        var nexus = new NexusObject();
        nexus.InitMetaBonuses((healthBonus, 0));
        nexus.healthSegmentReached += (_, segment) => _segments.Add(segment);
        _field.RegisterImmediate(nexus);
        return nexus;
    }

    /// <summary>
    /// A third of 10000 is 3333 in whole points, so 3332 stays silent and 3333 raises segment 1.
    /// With a bonus of 600 the third of 10600 is 3533.
    /// </summary>
    [Theory]
    [InlineData(0, 3332, new int[0])]
    [InlineData(0, 3333, new[] { 1 })]
    [InlineData(600, 3532, new int[0])]
    [InlineData(600, 3533, new[] { 1 })]
    public void A_nexus_raises_its_first_segment_when_it_loses_a_third_of_its_health(int healthBonus, int hit, int[] expected)
    {
        var nexus = Nexus(healthBonus);

        nexus.Damage(hit, null);

        Assert.Equal(expected, _segments);
    }

    [Fact]
    public void Reset_recomputes_the_thresholds_but_keeps_the_segment_count()
    {
        var nexus = Nexus();
        nexus.Damage(3333, null);

        // After the reset a third of 5000 is 1666: the first hit leaves 3335 and stays silent, the
        // next point leaves 3334 and raises. It is numbered 2 because segment 1 was counted before
        // the reset.
        nexus.Reset(5000);
        nexus.Damage(1665, null);
        nexus.Damage(1, null);

        Assert.Equal([1, 2], _segments);
        Assert.Equal((3334, 5000), (nexus.state.health, nexus.maxHealth));
    }

    [Fact]
    public void A_nexus_takes_no_buffs()
    {
        var nexus = Nexus();

        nexus.AddBuff(new BattleBuffComponent { duration = 5f, visualAffect = BattleObjectAffects.Invisible });
        _field.Update(0.1f);

        Assert.True(nexus.isVisible);
    }

    [Fact]
    public void In_the_final_wave_a_nexus_loses_a_hundred_a_second_and_raises_no_segments()
    {
        var nexus = Nexus();
        nexus.FinalWaveStarted();
        var health = new List<int>();
        // Half a second passes first so that each reading falls midway between two drops, away
        // from rounding at the full second.
        for (var i = 0; i < 5; i++)
            _field.Update(0.1f);

        for (var second = 0; second < 3; second++)
        {
            for (var i = 0; i < 10; i++)
                _field.Update(0.1f);
            health.Add(nexus.state.health);
        }
        nexus.Damage(5000, null);

        Assert.Equal([9900, 9800, 9700], health);
        Assert.Empty(_segments);
    }

    [Fact]
    public void A_nexus_is_never_pushed_and_land_units_are_pushed_off_it_by_the_whole_overlap()
    {
        var nexus = Nexus();
        nexus.position = new(5f, 1.5f);
        var unit = new TestFieldObject(5f, 2.5f, 0.5f);
        _field.RegisterImmediate(unit);

        _field.Update(0.1f);

        Assert.Equal((5f, 1.5f), (nexus.state.x, nexus.state.y));
        // The centres start 1 apart and end 2 apart after a single step, with the unit taking the
        // whole move.
        Assert.Equal(3.5f, unit.state.y, 4);
    }
}
