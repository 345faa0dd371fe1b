/*
 * Checks which children ChildSelector, RandomChildSelector and HideChildren leave active.
 * WithChildren builds a parent with a given number of children, at most one of them active, and
 * enables the selector last. States then turns the children's own active flags into a string of
 * digits in child order, so "010" means that just the middle one is on.
 */
using Cobblefen.GameUtils.Common;
using CoreUtils.Tests.Support;
using Engine.Randomness;
using Engine.Scene;

namespace CoreUtils.Tests.Common;

public sealed class ChildSelectorTests : EngineTest
{
    private static (T Selector, SceneObject[] Children) WithChildren<T>(int count, int activeIndex)
        where T : ChildSelector, new()
    {
        // The parent stays inactive until the children exist, so a selector that picks on enable
        // has something to pick from.
        var parent = new SceneObject("Faces", active: false);
        var children = Enumerable.Range(0, count)
            .Select(i => new SceneObject($"c{i}", parent.Transform, active: i == activeIndex))
            .ToArray();
        var selector = parent.AddComponent<T>();
        parent.SetActive(true);
        return (selector, children);
    }

    private static string States(SceneObject[] children) => string.Concat(children.Select(c => c.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// Toggle wraps from the last child to the first, while SwitchNext steps past the end and
    /// leaves all off. With none active, Toggle changes nothing. SetActive touches one child only,
    /// hence "110", and ignores index 3 of three children; Select also turns the others off, and
    /// null clears them all.
    /// </summary>
    [Theory]
    [InlineData("toggle", 2, "100")]
    [InlineData("toggle", 0, "010")]
    [InlineData("next", 2, "000")]
    [InlineData("next", 1, "001")]
    [InlineData("toggle", -1, "000")]
    [InlineData("set 3", 0, "100")]
    [InlineData("set 1", 0, "110")]
    [InlineData("select 1", 0, "010")]
    [InlineData("select none", 0, "000")]
    public void Selector_operations(string operation, int activeIndex, string states)
    {
        var (selector, children) = WithChildren<ChildSelector>(3, activeIndex);

        switch (operation)
        {
            case "toggle": selector.Toggle(); break;
            case "next": selector.SwitchNext(); break;
            case "set 3": selector.SetActive(3, true); break;
            case "set 1": selector.SetActive(1, true); break;
            case "select 1": selector.Select(children[1].Transform); break;
            case "select none": selector.Select(null); break;
        }

        Assert.Equal(states, States(children));
    }

    [Fact]
    public void A_lone_child_stays_on_when_toggled_and_a_reset_shows_the_start_child()
    {
        var (selector, children) = WithChildren<ChildSelector>(1, 0);
        // With one child the wrap leads back to the same child, so it must end up on.
        selector.Toggle();
        Assert.Equal("1", States(children));

        var (reset, three) = WithChildren<ChildSelector>(3, 0);
        reset.startChild = three[2].Transform;
        reset.resetOnEnable = true;
        // The reset happens on enabling, so the selector is switched off and on to trigger it.
        reset.Enabled = false;
        reset.Enabled = true;
        Assert.Equal("001", States(three));
        Assert.Equal(2, reset.GetActiveIndex());
    }

    [Fact]
    public void A_random_selector_shows_one_child_and_picks_again_every_period()
    {
        GameRandom.InitState(11);
        var (selector, children) = WithChildren<RandomChildSelector>(4, -1);
        Assert.Single(children, c => c.ActiveSelf);

        selector.selectionPeriod = 0.5f;
        // The period was changed on a selector that was already running, so it is enabled afresh
        // before timing starts.
        selector.Enabled = false;
        selector.Enabled = true;
        var picks = new HashSet<int>();
        // Forty frames of 0.25 s make 10 s, or about twenty periods of 0.5 s. The seed makes the
        // picks repeatable, and more than one distinct index proves that it picks again.
        for (var i = 0; i < 40; i++)
        {
            Frame(0.25f);
            Assert.Single(children, c => c.ActiveSelf);
            picks.Add(selector.GetActiveIndex());
        }

        Assert.True(picks.Count > 1);
    }

    [Fact]
    public void Hiding_children_all_or_all_but_one()
    {
        var parent = new SceneObject("Parent");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject($"c{i}", parent.Transform)).ToArray();
        var hide = parent.AddComponent<HideChildren>();

        hide.HideChildrenExcept(1);
        Assert.Equal("010", States(children));
        // Child 2 was hidden by the call before, so the exception must be switched on, not merely
        // spared.
        hide.HideChildrenExcept(children[2].Transform);
        Assert.Equal("001", States(children));
        hide.HideChildrenAll();
        Assert.Equal("000", States(children));
    }
}
