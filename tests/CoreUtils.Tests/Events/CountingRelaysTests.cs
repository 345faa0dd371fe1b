/*
 * Checks relays that keep a position between calls, namely a divider that fires on some calls and
 * a splitter that raises one event of a sequence per call, along with a vector relay and a boolean
 * branch. The tests call the relays directly and run no frames, so the results depend on the
 * number of calls and not on time. Listeners write to a local list or counter, which is then
 * compared with the expected trace.
 */
using Cobblefen.GameUtils.Events;
using CoreUtils.Tests.Support;
using Engine.Events;
using Engine.Scene;

namespace CoreUtils.Tests.Events;

public sealed class CountingRelaysTests : EngineTest
{
    /// <summary>
    /// The first firing is call skipOffset + 1, and later ones follow at steps of skipCount: offset
    /// 2 and step 3 give 3, 6, 9. A step of zero means no repetition, so offset 4 fires on call 5
    /// and then stays silent.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 10, "3 6 9")]
    [InlineData(0, 3, 10, "1 4 7 10")]
    [InlineData(0, 1, 4, "1 2 3 4")]
    [InlineData(4, 0, 10, "5")]
    [InlineData(0, 0, 3, "1")]
    public void Divider_fires_on_every_nth_call_after_the_offset(int skipOffset, int skipCount, int calls, string expectedCalls)
    {
        var divider = Component<EventRelayDivider>();
        divider.skipOffset = skipOffset;
        divider.skipCount = skipCount;
        var fired = new List<int>();
        var call = 0;
        // The lambda captures the variable and not its value, so it records the number of the call
        // in progress. That is why call is declared outside the loop.
        divider.onEvent.AddListener(() => fired.Add(call));

        for (call = 1; call <= calls; call++)
            divider.CallEvents();

        Assert.Equal(expectedCalls, string.Join(' ', fired));
    }

    [Theory]
    [InlineData(false, 4, "0 1 2 -")]
    [InlineData(true, 4, "0 1 2 0")]
    [InlineData(true, 7, "0 1 2 0 1 2 0")]
    public void Splitter_raises_its_sequence_one_event_per_call(bool loop, int calls, string expected)
    {
        var splitter = Component<EventRelaySplitter>();
        splitter.loop = loop;
        var fired = new List<string>();
        splitter.eventsSequence = [.. Enumerable.Range(0, 3).Select(i => Event(() => fired.Add(i.ToString())))];

        for (var call = 0; call < calls; call++)
        {
            // A call that raises nothing leaves the count unchanged and is written as "-", which
            // makes the exhausted sequence visible: without loop, the fourth call gives "-", with
            // loop it gives 0 again.
            var before = fired.Count;
            splitter.CallEvents();
            if (fired.Count == before)
                fired.Add("-");
        }

        Assert.Equal(expected, string.Join(' ', fired));
    }

    /// <summary>
    /// There is nothing to assert: the test passes if neither call throws. Looping is switched on
    /// so that wrapping round a sequence without entries is covered too.
    /// </summary>
    [Fact]
    public void An_empty_splitter_does_nothing()
    {
        var splitter = Component<EventRelaySplitter>();
        splitter.loop = true;
        splitter.CallEvents();
        splitter.CallEvents();
    }

    /// <summary>
    /// The expected number is per relay and is multiplied by three below. A call is swallowed just
    /// when the relay is disabled and callWhenDisabled is false.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    public void Disabled_counting_relays_ignore_calls_only_when_told_to(bool callWhenDisabled, bool enabled, int expected)
    {
        var divider = Component<EventRelayDivider>();
        var splitter = Component<EventRelaySplitter>();
        var vectors = Component<EventRelayVec3Vec3>();
        var fired = new List<string>();
        divider.onEvent.AddListener(() => fired.Add("divider"));
        splitter.eventsSequence = [Event(() => fired.Add("splitter"))];
        vectors.onEvent.AddListener((_, _) => fired.Add("vectors"));
        (divider.callWhenDisabled, splitter.callWhenDisabled, vectors.callWhenDisabled) = (callWhenDisabled, callWhenDisabled, callWhenDisabled);
        (divider.Enabled, splitter.Enabled, vectors.Enabled) = (enabled, enabled, enabled);

        divider.CallEvents();
        splitter.CallEvents();
        vectors.CallEvents(default, default);

        Assert.Equal(expected * 3, fired.Count);
    }

    [Fact]
    public void Split_bool_takes_the_matching_branch()
    {
        var split = Component<EventSplitBool>();
        var fired = new List<string>();
        split.onTrue.AddListener(() => fired.Add("true"));
        split.onFalse.AddListener(() => fired.Add("false"));
        split.PerformBranching(true);
        split.PerformBranching(false);
        Assert.Equal(["true", "false"], fired);
    }

    [Fact]
    public void A_copy_of_a_used_divider_counts_from_its_own_start()
    {
        var divider = Component<EventRelayDivider>();
        divider.skipCount = 2;
        var fired = 0;
        // The listener must be persistent to be carried over to the instantiated copy; the copy's
        // firings are part of the expected total.
        divider.onEvent.AddPersistentListener(() => fired++);
        divider.CallEvents();

        var copy = SceneObject.Instantiate(divider);
        copy.CallEvents();
        copy.CallEvents();
        copy.CallEvents();

        // The original fires on its first call. The copy, with a step of 2, fires on its own calls
        // 1 and 3. Had it taken over the original's position, it would fire on its second call
        // alone and the total would be 2.
        Assert.Equal(1 + 2, fired);
    }

    private static SceneEvent Event(Action listener)
    {
        var sceneEvent = new SceneEvent();
        sceneEvent.AddListener(listener);
        return sceneEvent;
    }

    /// <summary>
    /// Puts the component on a new object of its own, so relays created in one test do not share a
    /// scene object.
    /// </summary>
    private static T Component<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();
}
