/*
 * Checks the order of exit, enter and update callbacks in a keyed state machine and what it does
 * when the current key has no node. Nodes made by Node append to the shared _trace, while missing
 * nodes show up in the Errors list inherited from EngineTest. The transition cases are written as
 * short scripts that Run translates into calls on _fsm.
 */
using Cobblefen.GameUtils.FSM;
using CoreUtils.Tests.Support;

namespace CoreUtils.Tests.FSM;

public sealed class FsmTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new test class instance per case, so the trace and the machine start empty
    /// without a reset.
    /// </summary>
    private readonly List<string> _trace = [];
    private readonly TestFsm _fsm = new();

    /// <summary>
    /// The machine leaves key comparison to its subclass. The subclass name also appears in the
    /// error messages checked below.
    /// </summary>
    private sealed class TestFsm : Fsm<string, FsmNode<string>>
    {
        public override bool Equals(string a, string b) => a == b;
    }

    private FsmNode<string> Node(string name) => new()
    {
        onEnter = from => _trace.Add($"{name}.enter({from})"),
        onExit = to => _trace.Add($"{name}.exit({to})"),
        update = dt => _trace.Add($"{name}.update({dt})"),
    };

    // Steps: "start K", "go K", "force-go K" (transit with force), "force K", "update", "set K" (register a node).
    [Theory]
    [InlineData("start A; start B", "A.enter(A)")]
    [InlineData("start A; go A", "A.enter(A)")]
    [InlineData("start A; force-go A", "A.enter(A) A.exit(A) A.enter(A)")]
    [InlineData("start A; go B", "A.enter(A) A.exit(B) B.enter(A)")]
    [InlineData("start A; force B; update", "A.enter(A) B.update(1)")]
    [InlineData("start A; go X; go B", "A.enter(A) A.exit(X) B.enter(X)")]
    [InlineData("start A; go X; update; set X; update", "A.enter(A) A.exit(X) X.update(1)")]
    [InlineData("start A; update; update", "A.enter(A) A.update(1) A.update(1)")]
    public void Transitions_run_exit_and_enter_in_order(string steps, string expected)
    {
        // X is left unregistered on purpose. Leaving for it still runs the exit of A, and a later
        // move to B reports X as its origin. When X is registered while selected, the next update
        // reaches it without an enter call. Force changes the key without running exit or enter,
        // and a first start passes its own key as the origin.
        _fsm.SetNode("A", Node("A"));
        _fsm.SetNode("B", Node("B"));

        Run(steps);

        Assert.Equal(expected, string.Join(' ', _trace));
    }

    [Fact]
    public void Registering_no_node_keeps_the_previous_one()
    {
        _fsm.SetNode("A", Node("A"));
        // A null node is ignored; it neither removes nor replaces A, so the start below still
        // enters it.
        _fsm.SetNode("A", null);
        _fsm.Start("A");
        Assert.Equal("A.enter(A)", string.Join(' ', _trace));
    }

    [Fact]
    public void A_key_without_a_node_leaves_no_current_node_and_is_reported_once()
    {
        _fsm.SetNode("A", Node("A"));
        _fsm.Start("A");
        _fsm.TransitToNode("X");

        // The repeated updates show that the missing node is reported per switch and not per
        // frame.
        for (var i = 0; i < 5; i++)
            _fsm.Update(1f);

        Assert.Null(_fsm.SelectedNodeObj);
        Assert.Equal("X", _fsm.SelectedNode);
        Assert.Equal(["FSM[TestFsm] switch to empty node [X]"], Errors);
    }

    [Fact]
    public void Each_new_switch_to_a_missing_node_is_reported()
    {
        _fsm.SetNode("A", Node("A"));
        _fsm.Start("A");
        _fsm.Force("X");
        _fsm.Update(1f);
        // Returning to a registered node adds no error, and the next missing key is reported
        // afresh.
        _fsm.Force("A");
        _fsm.Force("Y");
        _fsm.Update(1f);

        Assert.Equal(
            ["FSM[TestFsm] switch to empty node [X]", "FSM[TestFsm] switch to empty node [Y]"],
            Errors);
    }

    private sealed class NumberedFsm : Fsm<float, FsmNode<float>>
    {
        public override bool Equals(float a, float b) => a == b;
    }

    /// <summary>
    /// The test assembly runs under a culture with a decimal comma, which would write this key as
    /// 1,5. Start alone is enough to trigger the report; no update is needed.
    /// </summary>
    [Fact]
    public void A_missing_key_is_written_in_the_invariant_culture()
    {
        var fsm = new NumberedFsm();
        fsm.Start(1.5f);

        Assert.Equal(["FSM[NumberedFsm] switch to empty node [1.5]"], Errors);
    }

    private void Run(string steps)
    {
        foreach (var step in steps.Split("; "))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "start": _fsm.Start(parts[1]); break;
                case "go": _fsm.TransitToNode(parts[1]); break;
                case "force-go": _fsm.TransitToNode(parts[1], force: true); break;
                case "force": _fsm.Force(parts[1]); break;
                case "update": _fsm.Update(1f); break;
                case "set": _fsm.SetNode(parts[1], Node(parts[1])); break;
                // An unknown verb fails the test, so a typing error in a script cannot pass as a
                // step that does nothing.
                default: throw new ArgumentException(step);
            }
        }
    }
}
