/*
 * Tests Bindable, a value that calls its listeners when it changes. A listener is bound together
 * with an owner component, which decides how long it lives and names it in the log.
 */
using Engine.Logging;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class BindableTests : SceneTest
{
    private sealed class Hud : Behaviour;

    private static Hud Owner(string name = "Hud") => new SceneObject(name).AddComponent<Hud>();

    [Fact]
    public void A_change_tells_each_listener_once_and_an_equal_value_tells_nobody()
    {
        var gold = new Bindable<int>(5);
        var seen = new List<int>();
        // Bind calls this listener at once with 5, while the second, bound with now: false, waits
        // for a change. Of the three assignments only the first 7 is a change, giving 7 and -7.
        gold.Bind(Owner(), seen.Add);
        gold.Bind(Owner("Header"), v => seen.Add(-v), now: false);

        gold.Value = 5;
        gold.Value = 7;
        gold.Value = 7;

        Assert.Equal([5, 7, -7], seen);
    }

    [Fact]
    public void Setting_values_allocates_nothing()
    {
        var health = new Bindable<float>();
        var sum = 0f;
        health.Bind(Owner(), v => sum += v);
        health.Bind(Owner("Bar"), v => sum -= v / 2);
        // One change before measuring keeps one-time costs of the first call out of the count.
        health.Value = 1f;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            health.Value = i;

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a false pass: a zero sum would mean the listeners never ran.
        Assert.NotEqual(0f, sum);
    }

    [Fact]
    public void A_listener_is_released_when_its_owner_is_destroyed()
    {
        var rating = new Bindable<int>();
        var owner = Owner();
        var seen = new List<int>();
        rating.Bind(owner, seen.Add, now: false);
        rating.Bind(Owner("Other"), _ => { }, now: false);

        owner.SceneObject.Destroy();
        // The destruction takes effect by the end of the frame, and only then is the value
        // changed.
        Frame();
        rating.Value = 3;

        Assert.Empty(seen);
        // The listener of the other owner stays bound.
        Assert.Equal(1, rating.ListenerCount);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_get_the_value()
    {
        var wave = new Bindable<int>();
        var seen = 0;
        // The failing listener is bound first, so an uncaught exception would keep the value from
        // the second.
        wave.Bind(Owner("Broken"), _ => throw new InvalidOperationException("no label"), now: false);
        wave.Bind(Owner(), v => seen = v, now: false);
        using var log = Log.Capture();

        wave.Value = 4;

        Assert.Equal(4, seen);
        Assert.True(log.Contains(LogLevel.Error, "Broken"));
    }
}
