using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

/// <summary>
/// A tree's step reaches every behaviour with a step of its own once, in the order of the tree, however the tree was
/// put together: containers joined before or after they were filled, a cooldown's inner behaviour set or replaced late.
/// </summary>
public sealed class BehaviourTreeStepTests
{
    [Theory]
    [InlineData("filled, then joined", "a b c")]
    [InlineData("joined, then filled", "a b c")]
    [InlineData("put first", "c a b")]
    [InlineData("cooldown filled late", "a x c")]
    [InlineData("cooldown's inner replaced", "y c")]
    [InlineData("cooldown emptied", "c")]
    public void A_tree_steps_each_of_its_timed_behaviours_once_in_tree_order(string assembly, string expected)
    {
        var stepped = new List<string>();
        Ticker Tick(string name) => new(name, stepped);
        var root = new BattleBehaviourSelector();
        switch (assembly)
        {
            case "filled, then joined":
                root.Add(Fight(Tick("a"), Tick("b")));
                root.Add(Tick("c"));
                break;
            case "joined, then filled":
                var fight = new BattleBehaviourSelector();
                root.Add(fight);
                root.Add(Tick("c"));
                fight.Add(Tick("a"));
                fight.Add(new SleepBehaviour());
                fight.Add(Tick("b"));
                break;
            case "put first":
                root.Add(Fight(Tick("a"), Tick("b")));
                root.AddFirst(Tick("c"));
                break;
            case "cooldown filled late":
                var inner = new BattleBehaviourSelector();
                var cooldown = new BattleCooldownBehaviour();
                root.Add(Fight(Tick("a"), cooldown));
                root.Add(Tick("c"));
                cooldown.innerBehaviour = inner;
                inner.Add(Tick("x"));
                break;
            case "cooldown's inner replaced":
                var replaced = new BattleCooldownBehaviour { innerBehaviour = Tick("x") };
                root.Add(replaced);
                root.Add(Tick("c"));
                replaced.innerBehaviour = Tick("y");
                break;
            case "cooldown emptied":
                var emptied = new BattleCooldownBehaviour { innerBehaviour = Tick("x") };
                root.Add(emptied);
                root.Add(Tick("c"));
                emptied.innerBehaviour = null;
                break;
        }

        root.Update(0.25f);

        Assert.Equal(expected.Split(' '), stepped);
    }

    private static BattleBehaviourSelector Fight(params BattleBehaviour[] children)
    {
        var fight = new BattleBehaviourSelector();
        foreach (var child in children)
            fight.Add(child);
        return fight;
    }

    /// <summary>A behaviour with a step of its own that notes each step and never acts.</summary>
    private sealed class Ticker(string name, List<string> stepped) : BattleBehaviour
    {
        public override void Update(float dt) => stepped.Add(name);

        public override bool UpdateBehaviour(float dt) => false;
    }
}
