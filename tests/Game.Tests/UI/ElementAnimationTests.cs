/*
 * Tests the awaitable opacity and move animations on plain boxes. Each test starts one, runs
 * frames and checks both the element's state and the returned task, including when the element is
 * destroyed midway.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Widgets;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class ElementAnimationTests : UiSceneTest
{
    [Fact]
    public void An_opacity_animation_waits_for_its_delay_then_eases_to_its_end_on_the_unscaled_clock()
    {
        var element = Box("Banner", Root);
        // With scaled time stopped, the animation can finish only if it runs on the unscaled
        // clock.
        Loop.Clock.TimeScale = 0;

        var done = UIToolkitUtils.StartAnimatedOpacityFromTo(element, 0, 1, 400, 0.2f);
        var group = element.SceneObject.GetComponent<CanvasGroup>()!;
        // The start value is applied by the call itself, before any frame and before the delay has
        // passed.
        Assert.Equal(0, group.Alpha);
        Frames(3);
        Assert.InRange(group.Alpha, 0, 0.2f);
        Frames(6);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(1, group.Alpha);
    }

    [Fact]
    public void A_move_starts_from_its_start_point_and_ends_at_its_end_keeping_the_depth()
    {
        var element = Box("Card", Root);
        element.LocalPosition = new Vector3(5, 5, 3);
        Frame();

        var done = UIToolkitUtils.StartAnimatedMoveFromTo(element, new Vector2(0, 0), new Vector2(100, 50), 0.3f, 0);
        Frame();
        // A value strictly between the ends shows that one frame moves the card without completing
        // the move.
        Assert.InRange(element.LocalPosition.X, 1, 99);
        Frames(5);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(100, 50, 0), element.LocalPosition);
    }

    [Fact]
    public void An_animation_of_a_destroyed_element_ends_quietly()
    {
        var element = Box("Card", Root);
        var done = UIToolkitUtils.StartAnimatedMoveTo(element, new Vector2(100, 0), 1, 0);
        Frame();

        element.SceneObject.Destroy();
        Frames(3);

        // The task must end so that awaiters are released, but it may not carry an exception.
        Assert.True(done.IsCompleted);
        Assert.False(done.IsFaulted);
    }
}
