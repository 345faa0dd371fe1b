/*
 * Checks which object a BattleSensorComponent selects, when it searches again and when it lets a
 * target go. The constructor puts one owner on a simulated field and attaches the shared sensor to
 * it; each test then sets the range, adds enemies through Place and reads selectedTarget. Four
 * tests call UpdateTarget directly, so no game time passes, while the period test runs the whole
 * field because timing is what it measures.
 */
using System.Globalization;
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class SensorTests : BattleStaticsTest
{
    private readonly BattlefieldSimulation _field = new();
    private readonly TestFieldObject _owner = new(2f, 10f, 0.5f);
    /// <summary>
    /// Flyers are turned away by targetsType, while side and visibility are left to the filter
    /// delegate, so the marks "fly" and "inv" exercise two separate gates.
    /// </summary>
    private readonly BattleSensorComponent _sensor = new() { targetsType = BattleTargetType.LandUnit, filter = IsVisibleEnemy };

    public SensorTests()
    {
        _field.RegisterImmediate(_owner);
        _owner.AddComponent(_sensor);
    }

    /// <summary>
    /// Candidates on the owner's line (owner at x 2, radius 0.5), written "x,radius" with the marks
    /// fly, inv (invisible) or dead; the answer is the chosen candidate's index, −1 for none.
    /// </summary>
    [Theory]
    [InlineData("5,0.5 4,0.5", BattleSensorComponent.Sort.Nearest, 5f, 1)]
    [InlineData("5,0.5 4,0.5", BattleSensorComponent.Sort.Farthest, 5f, 0)]
    [InlineData("4,0.5 4.5,1", BattleSensorComponent.Sort.Nearest, 5f, 1)]
    [InlineData("4.5,1 4,0.5", BattleSensorComponent.Sort.Nearest, 5f, 1)]
    [InlineData("4,0.5 4.5,1", BattleSensorComponent.Sort.Farthest, 5f, 1)]
    [InlineData("4.5,1 4,0.5", BattleSensorComponent.Sort.Farthest, 5f, 1)]
    [InlineData("4,0.5 2.5,0.5", BattleSensorComponent.Sort.Nearest, 5f, 1)]
    [InlineData("4,0.5 2.5,0.5", BattleSensorComponent.Sort.Farthest, 5f, 0)]
    [InlineData("2.5,0.5", BattleSensorComponent.Sort.Farthest, 5f, -1)]
    [InlineData("4,0.5", BattleSensorComponent.Sort.Nearest, 1f, 0)]
    [InlineData("4.01,0.5", BattleSensorComponent.Sort.Nearest, 1f, -1)]
    [InlineData("4,0.5,inv 6,0.5", BattleSensorComponent.Sort.Nearest, 5f, 1)]
    [InlineData("4,0.5,fly 6,0.5", BattleSensorComponent.Sort.Nearest, 5f, 1)]
    [InlineData("4,0 6,0.5", BattleSensorComponent.Sort.Nearest, 5f, 1)]
    [InlineData("4,0.5,dead 6,0.5", BattleSensorComponent.Sort.Nearest, 5f, 1)]
    [InlineData("9,0.5", BattleSensorComponent.Sort.Nearest, 5f, -1)]
    public void A_search_picks_by_edge_distance_with_ties_to_the_later_object(string candidates, BattleSensorComponent.Sort sort, float range, int expected)
    {
        var placed = candidates.Split(' ').Select(Place).ToList();
        _sensor.sortTarget = sort;
        _sensor.range = range;

        // Edge distance is centre distance minus both radii: "4,0.5" gives 2 − 1 = 1 and "4.5,1"
        // gives 2.5 − 1.5 = 1, a tie. Range 1 still accepts 1 but not the 1.01 of "4.01,0.5". The
        // overlapping "2.5,0.5" comes to −0.5, which Nearest takes but Farthest does not, even
        // when it is alone. A candidate of radius 0 is passed over too.
        _sensor.UpdateTarget();

        Assert.Equal(expected, _sensor.selectedTarget is null ? -1 : placed.IndexOf((TestFieldObject)_sensor.selectedTarget));
    }

    [Fact]
    public void A_sensor_with_range_0_never_searches_and_keeps_its_target()
    {
        var first = Place("4,0.5");
        _sensor.range = 5f;
        _sensor.UpdateTarget();
        // With range 0 the update must neither clear the selection, although the first target lies
        // at edge distance 1, nor move it to this closer object.
        Place("3,0.5");

        _sensor.range = 0f;
        _sensor.UpdateTarget();

        Assert.Same(first, _sensor.selectedTarget);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Without_a_fresh_start_a_sensor_keeps_a_target_that_still_passes(bool reset, int expected)
    {
        var placed = new List<TestFieldObject> { Place("5,0.5") };
        _sensor.range = 5f;
        _sensor.resetSelectedTarget = reset;
        _sensor.UpdateTarget();
        // This one is at edge distance 0.5 against 2 for the first. A reset drops the old target
        // and the search takes the closer one; without it the old target is still in range and
        // stays.
        placed.Add(Place("3.5,0.5"));

        _sensor.UpdateTarget();

        Assert.Equal(expected, placed.IndexOf((TestFieldObject)_sensor.selectedTarget!));
    }

    [Fact]
    public void A_target_that_dies_between_searches_is_reported_as_none_at_once()
    {
        var target = Place("4,0.5");
        _sensor.range = 5f;
        _sensor.UpdateTarget();

        // No UpdateTarget follows, so selectedTarget must itself notice the death when it is read.
        target.Damage(100, null);

        Assert.Null(_sensor.selectedTarget);
    }

    [Fact]
    public void A_sensor_searches_at_its_first_update_and_then_once_per_period()
    {
        _sensor.range = 5f;
        _sensor.updatePeriod = 0.25f;
        var target = Place("9,0.5");
        // This first search finds nothing, as the target's edge is 6 away. The next update comes
        // only half a period later and must not see the target that has moved into reach; the
        // third completes the 0.25 s. These times are exact in binary, so no rounding blurs the
        // limit.
        _field.Update(0.125f);

        target.state.x = 4f;
        _field.Update(0.125f);
        Assert.Null(_sensor.selectedTarget);
        _field.Update(0.125f);

        Assert.Same(target, _sensor.selectedTarget);
    }

    /// <summary>
    /// The x and radius must come first, and marks may follow in any order. All candidates share
    /// the owner's y of 10, which keeps distances along x.
    /// </summary>
    private TestFieldObject Place(string description)
    {
        var parts = description.Split(',');
        var candidate = new TestFieldObject(float.Parse(parts[0], CultureInfo.InvariantCulture), 10f,
            float.Parse(parts[1], CultureInfo.InvariantCulture))
        {
            testSide = BattleSide.SideB,
            testTargetType = parts.Contains("fly") ? BattleTargetType.FlyingUnit : BattleTargetType.LandUnit,
        };
        _field.RegisterImmediate(candidate);
        if (parts.Contains("inv"))
            candidate.state.affects = BattleObjectAffects.Invisible;
        if (parts.Contains("dead"))
            candidate.state.health = 0;
        return candidate;
    }

    private static bool IsVisibleEnemy(BattlefieldObject obj) => obj.side == BattleSide.SideB && obj.isVisible;
}
