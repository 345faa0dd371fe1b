/*
 * Checks how a tutorial step waits for the player's tap, and how the steps of the real tutorial
 * set-up are wired for it. The first tests build a lone step with the Step helper and call its
 * methods directly, reading the returned tasks without running frames. The last one loads the
 * set-up from the assets and compares its steps with the TutorialStepTexts list.
 */
using Engine.Logging;
using Engine.Resources;
using Engine.Scene;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.BattleClient.Tutorial;
using Tumblekin.Strategy.UI.Look;

namespace Game.Tests.Battle.Tutorial;

[Collection(MetaStateCollection.Name)]
public sealed class UITutorialStepTests : SceneTest
{
    [Fact]
    public void A_replaced_wait_and_a_wait_whose_step_is_hidden_both_complete_and_a_second_tap_finds_nothing()
    {
        var step = Step(withButton: true);
        var replaced = step.WaitSkip();
        // A second wait completes the first one, so a caller still awaiting it is not left
        // hanging.
        var current = step.WaitSkip();
        Assert.True(replaced.IsCompleted);
        Assert.False(current.IsCompleted);

        step.SceneObject.SetActive(false);

        Assert.True(current.IsCompleted);
        step.SceneObject.SetActive(true);
        var tapped = step.WaitSkip();
        step.OnSkipClick();
        // The first tap has used up the wait, so this one must pass without an exception and leave
        // nothing pending.
        step.OnSkipClick();
        Assert.True(tapped.IsCompleted);
        Assert.False(step.hasPendingWait);
    }

    [Fact]
    public void A_step_that_is_not_skippable_shows_its_controls_when_asked_but_its_wait_ends_at_once()
    {
        var step = Step(withButton: true, skipable: false);
        Assert.False(step.skipButton!.SceneObject.ActiveSelf);

        step.SetSkipable(true);

        Assert.True(step.skipButton.SceneObject.ActiveSelf);
        // Showing the button does not make the step wait: the task comes back already completed.
        Assert.True(step.WaitSkip().IsCompleted);
    }

    [Fact]
    public void A_skippable_step_without_a_button_is_logged_and_is_not_waited_on_for_a_tap()
    {
        // The capture has to open before the step is built, because the error is logged during the
        // build.
        using var log = Log.Capture(exclusive: false);

        var step = Step(withButton: false);

        Assert.False(step.waitsForTap);
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("UITutorialStep [Step]", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_step_of_the_tutorial_that_the_player_taps_away_has_its_button_and_the_steps_let_taps_through()
    {
        Assets.Clear();
        BattleSetups.Register();
        var setup = Assets.Load<SceneObject>(BattleSetups.Tutorial)!;
        var steps = setup.GetComponent<TutorialScript>()!.tutorialUIRoot!.Transform.Find(TutorialScript.StepsName)!;

        // Sequences are compared, so the order of the steps counts as well as their names.
        Assert.Equal(TutorialStepTexts.All.Select(step => step.Id), steps.Children.Select(step => step.SceneObject.Name));
        foreach (var text in TutorialStepTexts.All)
        {
            var step = steps.Find(text.Id)!.SceneObject;
            var tutorialStep = step.GetComponent<UITutorialStep>();
            // The pattern is false for a step without the component too, so such a step must be
            // listed as not tapped away.
            Assert.Equal(text.TapToContinue, tutorialStep is { waitsForTap: true });
            // Graphics on the skip button or below it may catch taps. Any other raycast target
            // would take presses meant for the board beneath.
            var catching = step.GetComponentsInChildren<Engine.UI.Graphic>(includeInactive: true)
                .Where(graphic => graphic.RaycastTarget && !(tutorialStep?.skipButton is { } button && (graphic.Transform == button.Transform || graphic.Transform.IsChildOf(button.Transform))));
            Assert.Empty(catching);
        }
        Assets.Clear();
    }

    private static UITutorialStep Step(bool withButton, bool skipable = true)
    {
        var root = UIWidgets.FullScreen("Step", null);
        root.SceneObject.AddComponent<Engine.UI.Canvas>();
        // The object stays inactive until its fields are set, so that the step finds its skipable
        // flag and button in place when it is switched on.
        root.SceneObject.SetActive(false);
        var step = root.SceneObject.AddComponent<UITutorialStep>();
        step.skipable = skipable;
        if (withButton)
            step.skipButton = UIWidgets.Button("SkipButton", root, "GOT IT", UIPalette.Confirm, UIPalette.TextOnAccent, 300f);
        root.SceneObject.SetActive(true);
        return step;
    }
}
