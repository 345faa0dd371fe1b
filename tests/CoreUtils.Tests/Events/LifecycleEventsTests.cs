/*
 * Checks events tied to a component's enabling: DelayEvent, which fires after a span of game time,
 * and the components that report enabling and disabling at once. The delay tests get a running
 * DelayEvent from the Delayed helper and advance it with Frame, while the enable test toggles
 * state directly and needs no frames.
 */
using Cobblefen.GameUtils.Events;
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Events;

public sealed class LifecycleEventsTests : EngineTest
{
    [Fact]
    public void A_delayed_event_fires_its_game_time_after_each_enabling()
    {
        var (obj, delayed, fired) = Delayed(2f);
        // At half speed a 0.5 s frame advances game time by 0.25 s, so a delay of 2 s takes 8
        // frames.
        Loop.Clock.TimeScale = 0.5f;

        var firedAt = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            Frame(0.5f);
            if (fired.Count > firedAt.Count)
                firedAt.Add(frame);
            if (frame == 4)
            {
                // Re-enabling after frame 4 starts a second delay that ends at frame 12. The first
                // still ends at frame 8, so disabling the component does not cancel a pending
                // delay, unlike deactivating its object.
                delayed.Enabled = false;
                delayed.Enabled = true;
            }
        }

        Assert.Equal([8, 12], firedAt);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void A_delayed_event_does_not_fire_when_its_object_is_deactivated_first()
    {
        var (obj, _, fired) = Delayed(1f);
        Frame(0.5f);
        obj.SetActive(false);
        for (var frame = 0; frame < 5; frame++)
            Frame(0.5f);
        Assert.Empty(fired);
    }

    [Theory]
    [InlineData(typeof(EventsOnEnable))]
    [InlineData(typeof(EventOnEnable))]
    public void Enable_events_follow_every_enabling_and_disabling(Type type)
    {
        var obj = new SceneObject("o", active: false);
        var events = (EventsOnEnable)obj.AddComponent(type);
        var trace = new List<string>();
        events.onEnable.AddListener(() => trace.Add("on"));
        events.onDisable.AddListener(() => trace.Add("off"));

        obj.SetActive(true);
        events.Enabled = false;
        events.Enabled = true;
        obj.SetActive(false);

        Assert.Equal(["on", "off", "on", "off"], trace);
    }

    private static (SceneObject obj, DelayEvent delayed, List<string> fired) Delayed(float seconds)
    {
        var obj = new SceneObject("delayed", active: false);
        var delayed = obj.AddComponent<DelayEvent>();
        // Equal ends pin the random range to one value. It is set before activation because the
        // delay starts on enabling.
        delayed.delay = new MinMax(seconds, seconds);
        var fired = new List<string>();
        delayed.action.AddListener(() => fired.Add("action"));
        obj.SetActive(true);
        return (obj, delayed, fired);
    }
}
