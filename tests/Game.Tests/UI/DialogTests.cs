/*
 * Tests the shared dialogs: information, yes/no, busy overlay and fade. Dialog requests return a
 * task that a button, a hide or a newer request completes, and the tests run a frame so that
 * awaiting code can resume. The dialogs are reached through static instances, so the base
 * constructor resets them and this class then creates them afresh for each test. The fade is the
 * exception: its own test registers the template first.
 */
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Progress;
using Tumblekin.Strategy.UI.Tweens;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class DialogTests : CanvasTest
{
    public DialogTests()
    {
        // The base constructor has already reset the dialogs, so this starts from none. Settling
        // runs two frames before a test touches them.
        GenericDialogs.CreateAll();
        Settle();
    }

    private static UIInfoPopup Info => UIInfoPopup.Instance!;

    private static string Text(Component popup, string name) => popup.Transform.FindWithSubPath(name)!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Presses and releases at the centre of the button's world bounds, with a frame after each
    /// step, so the tap goes through real hit testing rather than a direct handler call.
    /// </summary>
    private void Tap(Component popup, string button)
    {
        var rect = (RectTransform)popup.Transform.FindWithSubPath(button)!;
        var centre = rect.WorldBounds;
        Press(centre.X + centre.Width / 2, centre.Y + centre.Height / 2);
        Release(centre.X + centre.Width / 2, centre.Y + centre.Height / 2);
    }

    /// <summary>
    /// Pairs an action with the answer it must give. In "ok then close" both handlers fire before
    /// the next frame and the first answer, true, has to win.
    /// </summary>
    public static TheoryData<string, bool> InfoAnswers => new()
    {
        { "Ok", true },
        { "Close", false },
        { "hide", false },
        { "ok then close", true },
    };

    [Theory]
    [MemberData(nameof(InfoAnswers))]
    public async Task The_information_dialog_answers_its_awaiter_and_hides(string action, bool expected)
    {
        var answer = Info.ActivateInfoPopup("Check your connection", "Server error");
        Frame();
        Assert.True(Info.IsOpen);
        Assert.Equal("Server error", Text(Info, "caption"));
        Assert.Equal("Check your connection", Text(Info, "description"));

        switch (action)
        {
            case "hide": Info.Hide(); break;
            case "ok then close":
                // These calls bypass the pointer, so they exercise only the handlers: the second
                // one must not overwrite or fault a task that is already answered.
                Info.OkButtonActivated();
                Info.CloseButtonActivated();
                break;
            default: Tap(Info, action); break;
        }
        Frame();

        Assert.True(answer.IsCompleted);
        Assert.Equal(expected, await answer);
        // Tapping a button or calling Hide closes the dialog, while calling the two handlers
        // directly leaves it open; the expected value differs for that case.
        Assert.Equal(action == "ok then close", Info.IsOpen);
    }

    [Fact]
    public async Task A_second_request_answers_the_first_false_and_shows_the_second_texts()
    {
        var first = Info.ActivateInfoPopup("one", "A");
        // The dialog holds one pending request at a time. Asking again completes the older task
        // with false, so its awaiter is not left hanging, and replaces the texts.
        var second = Info.ActivateInfoPopup("two", "B");
        Frame();

        Assert.True(first.IsCompleted);
        Assert.False(await first);
        Assert.False(second.IsCompleted);
        Assert.Equal("B", Text(Info, "caption"));
        Info.OkButtonActivated();
        Frame();
        Assert.True(second.IsCompleted);
        Assert.True(await second);
    }

    [Fact]
    public void An_awaiter_resumes_after_the_button_handler_has_returned()
    {
        var order = new List<string>();

        async Task Wait()
        {
            await Info.ActivateInfoPopup("d", "c");
            order.Add("resumed");
        }

        // Wait runs synchronously up to its await, so the request is already pending when the
        // handler is called on the next line.
        _ = Wait();
        Info.OkButtonActivated();
        order.Add("handler returned");
        Frame();

        // The continuation must be deferred to the frame. If completing the task ran it inline,
        // "resumed" would come first and awaiting code would execute in the middle of the button
        // handler.
        Assert.Equal(["handler returned", "resumed"], order);
    }

    public static TheoryData<string, bool> YesNoAnswers => new()
    {
        { "Ok", true },
        { "Cancel", false },
    };

    [Theory]
    [MemberData(nameof(YesNoAnswers))]
    public async Task The_yes_no_dialog_answers_by_its_buttons_and_hides(string button, bool expected)
    {
        var popup = UIYesNoPopup.Instance!;
        var answer = popup.ActivatePopup("Watch a video?", "Reward");
        Frame();

        Tap(popup, button);

        Assert.True(answer.IsCompleted);
        Assert.Equal(expected, await answer);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_dialogs_survive_a_scene_change()
    {
        Assert.Same(Loop.Scenes.PersistentScene, Info.SceneObject.Scene);
        Assert.Same(Loop.Scenes.PersistentScene, UILoadPopup.Instance!.SceneObject.Scene);
    }

    /// <summary>
    /// Lists steps, the final counter and whether the overlay is shown. The counter stops at zero:
    /// "hide hide show" ends at 1, not -1, so a surplus hide cannot swallow a later show.
    /// </summary>
    public static TheoryData<string, int, bool> BusySequences => new()
    {
        { "show show hide", 1, true },
        { "show show hide hide", 0, false },
        { "hide", 0, false },
        { "hide hide show", 1, true },
        { "scope", 0, false },
        { "show scope", 1, true },
    };

    [Theory]
    [MemberData(nameof(BusySequences))]
    public void The_busy_overlay_counts_its_users(string sequence, int count, bool shown)
    {
        var overlay = UILoadPopup.Instance!;
        foreach (var step in sequence.Split(' '))
        {
            switch (step)
            {
                case "show": overlay.Show(); break;
                case "hide": overlay.Hide(); break;
                // Busy raises the counter for the length of the using block and its disposal
                // lowers it again, so "show scope" goes 1, 2, 1.
                case "scope": using (overlay.Busy()) Assert.True(overlay.IsShown); break;
            }
        }

        Assert.Equal(count, overlay.Counter);
        Assert.Equal(shown, overlay.IsShown);
    }

    [Fact]
    public void A_failing_caller_inside_a_busy_scope_leaves_the_overlay_hidden()
    {
        var overlay = UILoadPopup.Instance!;

        async Task Failing()
        {
            // Disposal runs while the exception unwinds, which is what releases the overlay when
            // the request fails.
            using var busy = overlay.Busy();
            await Engine.Tasks.FrameTasks.NextFrame();
            throw new InvalidOperationException("request failed");
        }

        // The call is not awaited, so the exception stays in the task, where IsFaulted can be
        // checked without failing the test.
        var call = Failing();
        Assert.True(overlay.IsShown);
        Frames(2);

        Assert.True(call.IsFaulted);
        Assert.False(overlay.IsShown);
        Assert.Equal(0, overlay.Counter);
    }

    [Fact]
    public void Hiding_the_last_user_resets_the_show_animation()
    {
        var overlay = UILoadPopup.Instance!;
        overlay.Show();
        Frames(5);
        overlay.Hide();

        var cover = overlay.root!.GetComponent<CanvasGroup>()!;
        // No frame runs after Hide, so the alpha has to be reset at once; otherwise the next show
        // would begin from a partly faded cover.
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void The_meta_dialogs_reach_the_persistent_dialog_and_overlay()
    {
        var dialogs = new UIMetaDialogs();
        dialogs.ShowBusy();
        // The message comes first and the caption second; the description label below must
        // therefore show "No connection".
        var shown = dialogs.ShowInfo("No connection", "Server error");
        Frame();

        Assert.True(UILoadPopup.Instance!.IsShown);
        Assert.Equal("No connection", Text(Info, "description"));
        dialogs.HideBusy();
        // Hiding the dialog answers the pending request, which is why the task is complete after
        // the next frame.
        Info.Hide();
        Frame();
        Assert.True(shown.IsCompleted);
        Assert.False(UILoadPopup.Instance.IsShown);
    }

    [Fact]
    public void The_fade_overlay_is_made_from_its_template_and_ends_a_fade_out_inactive()
    {
        // Registration has to come before the first fade, since the overlay is built from the
        // registered template on demand.
        FadeBuilder.Register();
        var fadeIn = UIFade.FadeIn();
        Frames(5);
        Assert.True(fadeIn.IsCompleted);
        var tween = UIFade.Instance!.AlphaTween!;
        Assert.Equal(1f, tween.GetComponent<CanvasGroup>()!.Alpha);

        var fadeOut = UIFade.FadeOut();
        Frames(5);

        Assert.True(fadeOut.IsCompleted);
        // A finished fade-out must also switch the object off, not just make it transparent.
        Assert.False(tween.SceneObject.ActiveSelf);
        Assert.Same(Loop.Scenes.PersistentScene, UIFade.Instance.SceneObject.Scene);
    }
}
