/*
 * Tests TemplatesSelector, which shows one visual template at a time and reports the matching
 * template when selected. Selector builds a configured showcase, and each test runs two frames to
 * let it settle before acting. A switch clears the shown instance at once and the new one appears
 * by the next frame, so tests run Frame() between switching and checking.
 */
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class TemplatesSelectorTests : EngineTest
{
    /// <summary>
    /// Indexes wrap in both directions: with three templates -5 becomes -5 + 6 = 1 and 4 becomes 4
    /// - 3 = 1. With one template every index ends at 0.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 1)]
    [InlineData(3, -1, 2)]
    [InlineData(3, 4, 1)]
    [InlineData(1, -5, 0)]
    public void Any_index_wraps_into_the_list(int count, int index, int shown)
    {
        var selector = Selector(count);
        Frame();
        Frame();

        selector.SwitchTo(index);
        Assert.Null(selector.instanceRoot);
        Frame();

        Assert.Equal(shown, selector.selectedTemplate);
        Assert.Equal("Look" + shown, selector.instanceRoot!.SceneObject.Name);
        // Counts only live children whose name starts with "Look", so an earlier look that was
        // left in place would fail here.
        Assert.Single(selector.Transform.Children, c => !c.SceneObject.IsDestroyed && c.SceneObject.Name.StartsWith("Look", StringComparison.Ordinal));
    }

    [Fact]
    public void Stepping_back_from_the_first_shows_the_last_and_select_reports_its_template()
    {
        var selector = Selector(3);
        SceneObject? reported = null;
        selector.onSelected = t => reported = t;
        Frame();
        Frame();

        selector.SwitchPrev();
        Frame();
        selector.Select();

        Assert.Equal(2, selector.selectedTemplate);
        // The report carries the unit template of the entry, not the "Look2" that is on display.
        Assert.Equal("Unit2", reported!.Name);
    }

    [Fact]
    public void Without_templates_nothing_is_shown_or_reported()
    {
        var selector = Selector(0);
        var reports = 0;
        selector.onSelected = _ => reports++;
        Frame();
        Frame();

        // With no entries there is no range to wrap into, so both calls must do nothing and log
        // nothing.
        selector.SwitchNext();
        selector.SwitchTo(-5);
        Frame();
        selector.Select();

        Assert.Null(selector.instanceRoot);
        Assert.Equal(0, reports);
        Assert.Empty(Errors);
    }

    private static TemplatesSelector Selector(int count)
    {
        // Created inactive so that the templates are in place before the component first becomes
        // active.
        var selector = new SceneObject("Showcase", active: false).AddComponent<TemplatesSelector>();
        selector.templates = [.. Enumerable.Range(0, count).Select(i => new TemplatesSelector.TemplateSetup
        {
            visualTemplate = SceneObject.CreateTemplate("Look" + i),
            template = SceneObject.CreateTemplate("Unit" + i),
        })];
        selector.SceneObject.SetActive(true);
        return selector;
    }
}
