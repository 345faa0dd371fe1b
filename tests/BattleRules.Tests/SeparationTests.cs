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
