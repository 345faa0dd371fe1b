/*
 * Drives the untimed behaviour tree nodes tick by tick and compares their states and the order in
 * which children were ticked. Children are ScriptedNode leaves that follow a letter script and
 * write their names to the shared _ticks list. Run hooks the node into the Update phase, steps the
 * loop, and returns one state letter and one group of names per frame. Tests that change a
 * condition between ticks call Update directly instead.
 */
using System.Collections;
using Cobblefen.GameUtils.Common.BehaviourTree;
using CoreUtils.Tests.Support;
using Engine.Loop;

namespace CoreUtils.Tests.Common.BehaviourTree;

public sealed class BehaviourTreeTests : EngineTest
{
    private readonly List<string> _ticks = [];

    private ScriptedNode Child(string name, string script) => new(name, script, _ticks);

    // Parent state per tick: "." in progress, "S" success, "F" fail; then the children ticked, per tick.
    public static TheoryData<string, string, string, string> Composites => new()
    {
        { "selector", "a:F b:S", ".SS", "a b -" },
        { "selector", "a:F b:F", ".F", "a b" },
        { "selector", "a:..S b:S", "..SS", "a a a -" },
        { "selector", "", "F", "-" },
        { "sequence", "a:S b:S c:S", "..S", "a b c" },
        { "sequence", "a:S b:F c:S", ".F", "a b" },
        { "sequence", "", "S", "-" },
        { "parallel-selector", "a:S b:...F", "...S", "a+b b b b" },
        { "parallel-selector", "a:F b:.F", ".F", "a+b b" },
        { "parallel-selector", "", "F", "-" },
        { "parallel-sequence", "a:S b:..S", "..S", "a+b b b" },
        { "parallel-sequence", "a:F b:.S", ".F", "a+b b" },
        { "parallel-sequence", "", "S", "-" },
    };

    /// <summary>
    /// For a selector with "a:F b:S", tick 1 fails a but leaves the selector in progress, tick 2
    /// succeeds with b, and tick 3 ticks nobody because the node has finished: ".SS" and "a b -".
    /// Parallel nodes tick all unfinished children together and skip finished ones, hence "a+b b".
    /// An empty selector fails and an empty sequence succeeds, in both the plain and parallel
    /// forms.
    /// </summary>
    [Theory]
    [MemberData(nameof(Composites))]
    public void Composites_tick_their_children_as_scripted(string kind, string children, string expectedStates, string expectedTicks)
    {
        BTNode node = kind switch
        {
            "selector" => new Selector(),
            "sequence" => new Sequence(),
            "parallel-selector" => new ParallelSelector(),
            _ => new ParallelSequence(),
        };
        // Each entry is a name, a colon and a script. An empty string yields no entries, which
        // gives the childless cases.
        foreach (var entry in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            node.Add(Child(entry[..entry.IndexOf(':')], entry[(entry.IndexOf(':') + 1)..]));

        // The length of the expected states sets the number of frames, so a row can include ticks
        // after the node has finished.
        var (states, ticks) = Run(node, expectedStates.Length);

        Assert.Equal(expectedStates, states);
        Assert.Equal(expectedTicks, ticks);
    }

    [Fact]
    public void Root_restarts_a_finished_child_and_never_finishes()
    {
        var root = new Root { Child("a", ".S") };
        // The child finishes on ticks 2 and 4. Five ticks therefore cover two restarts, and a
        // appears in each one because the root resets it instead of leaving it finished.
        var (states, ticks) = Run(root, 5);
        Assert.Equal(".....", states);
        Assert.Equal("a a a a a", ticks);
    }

    [Fact]
    public void Condition_turning_false_fails_a_finished_branch_inside_a_parallel_node()
    {
        var holds = true;
        var condition = new Condition(() => holds) { Child("a", "S") };
        var parallel = new ParallelSequence { condition, Child("b", "..S") };

        // Here a succeeds at once and b is still running, so the parallel node stays open and
        // keeps updating the condition.
        parallel.Update();
        Assert.Equal(BTNode.State.Success, condition.state);
        holds = false;
        // The condition has already succeeded, yet it checks its function again and turns to Fail.
        parallel.Update();
        Assert.Equal(BTNode.State.Fail, condition.state);
        // On its third tick b succeeds. The parallel node can now finish, and it fails because of
        // the condition's late change.
        parallel.Update();
        Assert.Equal(BTNode.State.Fail, parallel.state);
    }

    /// <summary>
    /// The child under the null function is never ticked, as the empty log shows.
    /// </summary>
    [Fact]
    public void Condition_without_function_or_child_fails()
    {
        var noFunc = new Condition(null) { Child("a", "S") };
        var noChild = new Condition(() => true);
        noFunc.Update();
        noChild.Update();
        Assert.Equal((BTNode.State.Fail, BTNode.State.Fail), (noFunc.state, noChild.state));
        Assert.Empty(_ticks);
    }

    /// <summary>
    /// Three yields keep the node in progress for three ticks and the fourth reports success. Reset
    /// must call the factory again, since an enumerator that has run out cannot be replayed; starts
    /// counts those calls. A null factory succeeds on the first tick.
    /// </summary>
    [Fact]
    public void Perform_succeeds_on_the_tick_after_its_routine_ends_and_restarts_on_reset()
    {
        var starts = 0;
        IEnumerator ThreeSteps()
        {
            starts++;
            yield return null;
            yield return null;
            yield return null;
        }

        var perform = new Perform(ThreeSteps);
        var (states, _) = Run(perform, 4);
        Assert.Equal("...S", states);

        perform.Reset();
        Assert.Equal(BTNode.State.InProgress, perform.state);
        Assert.Equal("...S", Run(perform, 4).states);
        Assert.Equal(2, starts);
        Assert.Equal("S", Run(new Perform(null), 1).states);
    }

    [Fact]
    public void Reset_returns_a_finished_tree_to_its_first_child()
    {
        var sequence = new Sequence { Child("a", "S"), Child("b", "F") };
        Run(sequence, 2);
        Assert.Equal(BTNode.State.Fail, sequence.state);

        // Reset has to reach the children too. Otherwise the second run would not begin with a and
        // show a fresh ".F".
        sequence.Reset();
        _ticks.Clear();
        var (states, ticks) = Run(sequence, 2);
        Assert.Equal(".F", states);
        Assert.Equal("a b", ticks);
    }

    [Fact]
    public void A_node_is_a_collection_of_its_children()
    {
        var a = Child("a", "S");
        var selector = new Selector { a };
        Assert.Same(a, Assert.Single(selector));
        Assert.True(selector.Remove(a));
        Assert.Empty(selector);
        Assert.Empty(new Sequence());
        Assert.DoesNotContain(a, new Sequence());
    }

    [Fact]
    public void Leaves_take_no_children_and_decorators_take_one()
    {
        var leaf = Assert.Throws<InvalidOperationException>(() => new Perform(null).Add(Child("a", "S")));
        Assert.Equal("Perform: Add child to leaf node not allowed", leaf.Message);

        var root = new Root { Child("a", "S") };
        var second = Assert.Throws<InvalidOperationException>(() => root.Add(Child("b", "S")));
        Assert.Equal("Root: Child node already added", second.Message);
    }

    /// <summary>
    /// The hook is disposed on return, so a later Run in the same test does not tick the earlier
    /// node as well. Clearing the log before each update limits a group to that frame's names; "-"
    /// marks a frame in which no child was ticked.
    /// </summary>
    private (string states, string ticks) Run(BTNode node, int frames)
    {
        var states = new List<char>();
        var ticks = new List<string>();
        using var hook = Loop.AddHook(FramePhase.Update, () =>
        {
            _ticks.Clear();
            node.Update();
            states.Add(ScriptedNode.Letter(node.state));
            ticks.Add(_ticks.Count == 0 ? "-" : string.Join('+', _ticks));
        });
        for (var i = 0; i < frames; i++)
            Frame(0.25f);
        return (new string(states.ToArray()), string.Join(' ', ticks));
    }
}
