/*
 * Tests the nodes that depend on time or chance: Timeout, Delay and Probably, alone or under a
 * Root. Run ticks a node once per frame of a chosen length and returns its states as a string, so
 * the position of a letter tells how much time had passed. Calling Run again without Reset carries
 * on with the same node, which some tests rely on.
 */
using Cobblefen.GameUtils.Common.BehaviourTree;
using CoreUtils.Tests.Support;
using Engine.Loop;
using Engine.Randomness;
using Timeout = Cobblefen.GameUtils.Common.BehaviourTree.Timeout;

namespace CoreUtils.Tests.Common.BehaviourTree;

public sealed class TimedNodesTests : EngineTest
{
    private readonly List<string> _ticks = [];

    /// <summary>
    /// The first tick already counts its own frame. With 1 s and 0.3 s frames, 0.9 s has passed
    /// after three ticks and 1.2 s after the fourth, which fails.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, ".F")]
    [InlineData(0.5f, 0.125f, "...F")]
    [InlineData(1f, 0.3f, "...F")]
    public void Timeout_fails_in_the_frame_its_time_runs_out(float seconds, float frame, string expected)
    {
        var timeout = new Timeout(seconds) { new ScriptedNode("a", ".", _ticks) };
        Assert.Equal(expected, Run(timeout, expected.Length, frame));
    }

    [Fact]
    public void Timeout_passes_on_a_finished_child_until_its_time_runs_out_and_redraws_on_reset()
    {
        var timeout = new Timeout(1f) { new ScriptedNode("a", ".S", _ticks) };
        Assert.Equal(".S", Run(timeout, 2, 0.25f));

        timeout.Reset();
        Assert.Equal(".S", Run(timeout, 2, 0.25f));
        // No reset before this run, so the clock continues from 0.5 s: at 0.75 s the child's
        // success still shows, and at 1 s the timeout overrides it with a failure.
        Assert.Equal("SF", Run(timeout, 2, 0.25f));
    }

    [Fact]
    public void Timeout_scales_with_game_time()
    {
        // At half speed a 0.25 s frame adds 0.125 s of game time, so 0.5 s takes four frames
        // instead of two.
        Loop.Clock.TimeScale = 0.5f;
        var timeout = new Timeout(0.5f) { new ScriptedNode("a", ".", _ticks) };
        Assert.Equal("...F", Run(timeout, 4, 0.25f));
    }

    [Theory]
    [InlineData(1f, 0.25f, "...S")]
    [InlineData(0.5f, 0.5f, "S")]
    [InlineData(0f, 0.1f, "S")]
    public void Delay_succeeds_once_its_time_has_passed(float seconds, float frame, string expected) =>
        Assert.Equal(expected, Run(new Delay(seconds), expected.Length, frame));

    [Fact]
    public void Root_over_a_delay_restarts_it_each_time_it_completes()
    {
        var completions = 0;
        var delay = new Delay(1f);
        var root = new Root { new Sequence { delay, new Perform(() => Count(() => completions++)) } };

        // A round needs four frames for the delay and at least one more for the routine, because a
        // sequence ticks one child per frame. Twelve frames hold two rounds but cannot hold a
        // third.
        Run(root, 12, 0.25f);

        Assert.Equal(2, completions);
        Assert.Equal(BTNode.State.InProgress, root.state);
    }

    [Fact]
    public void Delay_ranges_draw_within_their_bounds()
    {
        GameRandom.InitState(1);
        for (var i = 0; i < 20; i++)
        {
            // Turns the position of the first S into a frame count. 0.5 s is 4 frames of 0.125 s
            // and 1 s is 8. Without any S the count is 0, which also falls outside the range.
            var frames = Run(new Delay(0.5f, 1f), 10, 0.125f).IndexOf('S') + 1;
            Assert.InRange(frames, 4, 8);
        }
    }

    /// <summary>
    /// Values outside 0 to 1 are accepted and act as certain outcomes, so no seed is needed; the
    /// repeats would expose a draw that still mattered. Both constructors, fixed value and getter,
    /// must agree.
    /// </summary>
    [Theory]
    [InlineData(0f, "F")]
    [InlineData(-1f, "F")]
    [InlineData(1.5f, "S")]
    public void Probably_with_a_sure_probability_always_decides_the_same(float probability, string expected)
    {
        for (var i = 0; i < 50; i++)
        {
            var fixedChance = new Probably(probability) { new ScriptedNode("a", "S", _ticks) };
            var gotChance = new Probably(() => probability) { new ScriptedNode("b", "S", _ticks) };
            Assert.Equal(expected, Run(fixedChance, 1, 0.1f));
            Assert.Equal(expected, Run(gotChance, 1, 0.1f));
        }
    }

    [Fact]
    public void Probably_draws_again_at_reset_from_the_getters_current_value()
    {
        var chance = 0f;
        var node = new Probably(() => chance) { new ScriptedNode("a", "S", _ticks) };
        Assert.Equal("F", Run(node, 1, 0.1f));

        // The getter is read again on Reset, so the new chance applies only from there.
        chance = 2f;
        node.Reset();
        Assert.Equal("S", Run(node, 1, 0.1f));
    }

    [Fact]
    public void Timed_decorators_without_a_child_fail()
    {
        Assert.Equal("F", Run(new Timeout(5f), 1, 0.1f));
        Assert.Equal("F", Run(new Probably(1.5f), 1, 0.1f));
        Assert.Equal("F", Run(new Root(), 1, 0.1f));
    }

    private static System.Collections.IEnumerator Count(Action count)
    {
        count();
        yield break;
    }

    private string Run(BTNode node, int frames, float frameSeconds)
    {
        var states = new List<char>();
        using var hook = Loop.AddHook(FramePhase.Update, () =>
        {
            node.Update();
            states.Add(ScriptedNode.Letter(node.state));
        });
        for (var i = 0; i < frames; i++)
            Frame(frameSeconds);
        return new string(states.ToArray());
    }
}
