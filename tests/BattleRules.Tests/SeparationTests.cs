using System.Numerics;
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class SeparationTests : BattleStaticsTest
{
    [Fact]
    public void Objects_at_exactly_the_same_point_are_parted_the_same_way_in_every_replay()
    {
        var first = PartCoincidentPair();
        var replay = PartCoincidentPair();

        Assert.Equal(first, replay);
        Assert.True(Vector2.Distance(first.a, first.b) >= 1f - 1e-4f, $"still overlapping: {first}");
    }

    [Fact]
    public void A_stack_of_coincident_objects_spreads_out()
    {
        var field = new BattlefieldSimulation();
        var stack = Enumerable.Range(0, 4).Select(_ => new TestFieldObject(5f, 10f, 0.5f)).ToList();
        stack.ForEach(field.RegisterImmediate);

        for (var i = 0; i < 20; i++)
            field.Update(0.1f);

        var positions = stack.Select(o => o.position).ToList();
        for (var i = 0; i < positions.Count; i++)
        {
            for (var j = i + 1; j < positions.Count; j++)
                Assert.True(Vector2.Distance(positions[i], positions[j]) > 0.5f, $"{i} and {j} still close");
        }
    }

    /// <summary>
    /// A settled crowd keeps its grid from tick to tick; then it walks to one point, or one member grows, jumps
    /// into the crowd, takes to the air, or leaves as another joins (the same count, every later place
    /// shifted): every tick ends where walking every pair ends.
    /// </summary>
    [Theory]
    [InlineData("walk")]
    [InlineData("grow")]
    [InlineData("jump")]
    [InlineData("fly")]
    [InlineData("swap")]
    public void A_kept_grid_ends_every_tick_where_walking_every_pair_ends(string change)
    {
        Assert.Equal(PlayCrowd(change, spatialIndex: false), PlayCrowd(change, spatialIndex: true));
    }

    private static List<string> PlayCrowd(string change, bool spatialIndex)
    {
        const int ChangeTick = 30;
        var field = new BattlefieldSimulation { spatialIndexEnabled = spatialIndex };
        var random = new Random(7);
        var crowd = Enumerable.Range(0, 30)
            .Select(_ => new TestFieldObject(1f + 8f * random.NextSingle(), 2f + 16f * random.NextSingle(), 0.35f))
            .ToList();
        crowd.ForEach(field.RegisterImmediate);
        var trace = new List<string>();
        for (var tick = 0; tick < 2 * ChangeTick; tick++)
        {
            if (tick == ChangeTick)
                Change(change, field, crowd);
            field.Update(1f / 60f);
            trace.Add(string.Join(";", field.fieldObjects.Select(o => $"{o.state.x:R},{o.state.y:R}")));
        }
        return trace;
    }

    private static void Change(string change, BattlefieldSimulation field, List<TestFieldObject> crowd)
    {
        switch (change)
        {
            case "walk":
                foreach (var member in crowd)
                    member.onBehaviour = self => self.position += 0.04f * Vector2.Normalize(new Vector2(5f, 10f) - self.position);
                break;
            case "grow":
                crowd[3].testRadius = 3f;
                break;
            case "jump":
                crowd[28].position = crowd[5].position + new Vector2(0.1f, 0f);
                break;
            case "fly":
                crowd[9].testTargetType = BattleTargetType.FlyingUnit;
                break;
            case "swap":
                crowd[12].Destroy();
                field.RegisterImmediate(new TestFieldObject(crowd[7].state.x, crowd[7].state.y, 0.35f));
                break;
        }
    }

    private static (Vector2 a, Vector2 b) PartCoincidentPair()
    {
        var field = new BattlefieldSimulation();
        var a = new TestFieldObject(5f, 10f, 0.5f);
        var b = new TestFieldObject(5f, 10f, 0.5f);
        field.RegisterImmediate(a);
        field.RegisterImmediate(b);
        field.Update(0.1f);
        return (a.position, b.position);
    }
}
