/*
 * Checks that PassTrack.Fill spreads a step table over a fixed set of slots and that
 * VerticalPosition turns pass progress into a scroll position.
 */
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy.MetaScreens.GloryPass;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class PassTrackTests : UiSceneTest
{
    [Fact]
    public void A_table_longer_than_the_slots_shows_its_first_steps_and_a_refill_hides_what_is_left_over()
    {
        var (_, slots) = PassTrackBuilder.Track(Root, GloryPassScreenBuilder.Look, 30);
        Frame();

        // With 40 steps for 30 slots, steps 0 to 29 are shown and the last ten get no slot.
        PassTrack.Fill(slots, 40, i => new UIDto().Add(PassKeys.Index, i));
        var shown = slots.root!.Children.Where(slot => slot.SceneObject.ActiveSelf).ToList();
        Assert.Equal(Enumerable.Range(0, 30), shown.Select(slot => (int)((UIDto)slot.SceneObject.GetComponent<UIElement>()!.UserData!).Get(PassKeys.Index)!));

        // The same slots are filled again, so the 27 no longer needed must be switched off.
        PassTrack.Fill(slots, 3, i => new UIDto().Add(PassKeys.Index, i));
        Assert.Equal(3, slots.root.Children.Count(slot => slot.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Position 1 is the top of the list and 0 the bottom; progress beyond 1 is held at the bottom.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.51f)]
    [InlineData(1.2f, 0f)]
    public void The_track_scrolls_to_the_progress_with_the_first_step_at_the_top(float progress, float position) =>
        Assert.Equal(position, PassTrack.VerticalPosition(progress), 3);
}
