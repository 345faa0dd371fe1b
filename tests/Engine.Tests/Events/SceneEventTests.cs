/*
 * SceneEvent and its generic forms are tested by letting listeners write into _heard and comparing
 * the resulting order. An event holds persistent listeners, which run first, and run-time
 * listeners, which are added and removed separately. The tests also fix what happens when a
 * listener throws or changes the list during a raise. xUnit builds a new instance for each test,
 * so _heard starts out empty.
 */
using Engine.Events;
using Engine.Logging;

namespace Engine.Tests.Events;

public sealed class SceneEventTests
{
    private readonly List<string> _heard = [];

    [Fact]
    public void Raising_an_event_without_listeners_does_nothing()
    {
        new SceneEvent().Invoke();
        new SceneEvent<int>().Invoke(1);
        new SceneEvent<int, string>().Invoke(1, "a");
    }

    [Fact]
    public void Persistent_listeners_run_before_run_time_ones_and_receive_the_arguments()
    {
        var plain = new SceneEvent();
        // The run-time listener is added first on purpose, so that the expected order can only
        // come from the kind of listener.
        plain.AddListener(() => _heard.Add("run-time"));
        plain.AddPersistentListener(() => _heard.Add("persistent"));
        plain.Invoke();

        var one = new SceneEvent<int>();
        one.AddListener(v => _heard.Add($"one {v}"));
        one.Invoke(7);

        var two = new SceneEvent<int, string>();
        two.AddPersistentListener((v, s) => _heard.Add($"two {v} {s}"));
        two.Invoke(3, "x");

        Assert.Equal(["persistent", "run-time", "one 7", "two 3 x"], _heard);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var log = Log.Capture();
        var raised = new SceneEvent();
        // The throwing listener is persistent and so runs before the other, which shows that the
        // raise continues past the exception.
        raised.AddPersistentListener(() => throw new InvalidOperationException("listener failed"));
        raised.AddListener(() => _heard.Add("after"));

        raised.Invoke();

        Assert.Equal(["after"], _heard);
        Assert.True(log.Contains(LogLevel.Error, "listener failed"));
    }

    [Fact]
    public void Listeners_added_or_removed_while_the_event_is_raised_take_effect_from_the_next_raise()
    {
        var raised = new SceneEvent();
        void Late() => _heard.Add("late");
        void Removed() => _heard.Add("removed");
        raised.AddPersistentListener(() =>
        {
            _heard.Add("first");
            raised.AddListener(Late);
            raised.RemoveListener(Removed);
        });
        raised.AddListener(Removed);

        raised.Invoke();
        // The first raise works on the listeners present when it began: Removed is still heard
        // although it was just taken off, and Late is not.
        Assert.Equal(["first", "removed"], _heard);

        _heard.Clear();
        // This drops the Late added during the first raise but keeps the persistent listener,
        // which is why "first" is heard again.
        raised.RemoveAllListeners();
        raised.AddListener(Late);
        raised.Invoke();
        Assert.Equal(["first", "late"], _heard);
    }

    [Fact]
    public void Removing_a_listener_stops_only_that_one()
    {
        var raised = new SceneEvent<int>();
        void Kept(int v) => _heard.Add($"kept {v}");
        void Dropped(int v) => _heard.Add($"dropped {v}");
        raised.AddPersistentListener(Dropped);
        raised.AddPersistentListener(Kept);
        // Dropped is registered in both lists, and removing it from one does not touch the other,
        // so both removals are needed.
        raised.AddListener(Dropped);

        raised.RemovePersistentListener(Dropped);
        raised.RemoveListener(Dropped);
        raised.Invoke(1);

        Assert.Equal(["kept 1"], _heard);
        // ListenerCount includes persistent listeners: only Kept remains, and it is counted in
        // both numbers.
        Assert.Equal((1, 1), (raised.PersistentListenerCount, raised.ListenerCount));
    }
}
