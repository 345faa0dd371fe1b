/*
 * Checks how event relays find each other by socket name along the scene hierarchy and in which
 * order connected relays fire. One relay offers a socketName, another names it in connectToSocket,
 * and the link is made when a relay is enabled and cut when it is disabled. The tests therefore
 * mostly build the tree under an inactive root, configure the relays, then activate the root.
 * Remaining tests cover calls into child sockets, firing probability and calls on disabled relays.
 * Listeners write labels to the shared _fired list, so its order is the firing order.
 */
using Cobblefen.GameUtils.Events;
using CoreUtils.Tests.Support;
using Engine.Randomness;
using Engine.Scene;

namespace CoreUtils.Tests.Events;

public sealed class SocketRelayTests : EngineTest
{
    private readonly List<string> _fired = [];

    /// <summary>
    /// The value travels down before any plain event: the upper relay raises its value event, the
    /// lower one then completes its whole call, and the upper plain event comes last. The lower
    /// plain event appears once, so it is not triggered a second time by the upper one. The object
    /// "mid" has no relay, which shows that a link can skip a level.
    /// </summary>
    [Fact]
    public void A_value_relay_below_a_value_socket_receives_the_value_and_the_plain_call()
    {
        var top = new SceneObject("top", active: false);
        var upper = Relay<EventRelayFloat>(top, "upper", socketName: "X");
        var lower = Relay<EventRelayFloat>(Child(top, "mid", "low"), "lower", connectToSocket: "X");
        top.SetActive(true);

        upper.CallParamEvents(3f);

        Assert.Equal(["upper=3", "lower=3", "lower", "upper"], _fired);
    }

    /// <summary>
    /// A relay without a value hangs on the plain event of the socket, so it fires after "upper"
    /// and not between the value and the plain call as a value relay does.
    /// </summary>
    [Fact]
    public void A_plain_relay_below_a_value_socket_receives_only_plain_calls()
    {
        var top = new SceneObject("top", active: false);
        var upper = Relay<EventRelayFloat>(top, "upper", socketName: "X");
        Relay<EventRelay>(Child(top, "low"), "lower", connectToSocket: "X");
        top.SetActive(true);

        upper.CallParamEvents(3f);

        Assert.Equal(["upper=3", "upper", "lower"], _fired);
    }

    /// <summary>
    /// The roles are not tied to height in the tree: here the child owns the socket and the
    /// ancestor connects to it.
    /// </summary>
    [Fact]
    public void An_ancestor_that_connects_to_a_lower_socket_is_called_by_it()
    {
        var top = new SceneObject("top", active: false);
        Relay<EventRelay>(top, "upper", connectToSocket: "Y");
        var lower = Relay<EventRelay>(Child(top, "low"), "lower", socketName: "Y");
        top.SetActive(true);

        lower.CallEvents();

        Assert.Equal(["lower", "upper"], _fired);
    }

    [Fact]
    public void Disabling_the_lower_relay_cuts_its_connection()
    {
        var top = new SceneObject("top", active: false);
        var upper = Relay<EventRelay>(top, "upper", socketName: "X");
        var lower = Relay<EventRelay>(Child(top, "low"), "lower", connectToSocket: "X");
        top.SetActive(true);

        lower.Enabled = false;
        upper.CallEvents();

        Assert.Equal(["upper"], _fired);
    }

    /// <summary>
    /// If deactivation left the old link in place, the second activation would add another and
    /// "lower" would appear twice.
    /// </summary>
    [Fact]
    public void Deactivating_and_reactivating_the_whole_tree_leaves_one_connection()
    {
        var top = new SceneObject("top", active: false);
        var upper = Relay<EventRelay>(top, "upper", socketName: "X");
        Relay<EventRelay>(Child(top, "low"), "lower", connectToSocket: "X");
        top.SetActive(true);

        top.SetActive(false);
        top.SetActive(true);
        upper.CallEvents();

        Assert.Equal(["upper", "lower"], _fired);
    }

    [Fact]
    public void A_relay_moved_below_its_partner_after_enabling_stays_unconnected_until_enabled_again()
    {
        var top = new SceneObject("top", active: false);
        var upper = Relay<EventRelay>(top, "upper", socketName: "X");
        top.SetActive(true);
        var loose = new SceneObject("loose", active: false);
        var lower = Relay<EventRelay>(loose, "lower", connectToSocket: "X");
        loose.SetActive(true);
        // Changing the parent does not trigger a new search for sockets, so the first call below
        // reaches the upper relay alone. Disabling and enabling the lower relay makes it search
        // again, now under its new parent.
        loose.Transform.SetParent(top.Transform);

        upper.CallEvents();
        lower.Enabled = false;
        lower.Enabled = true;
        upper.CallEvents();

        Assert.Equal(["upper", "upper", "lower"], _fired);
    }

    [Fact]
    public void Child_socket_call_feeds_matching_relays_of_active_descendants()
    {
        var top = new SceneObject("top", active: false);
        Relay<EventRelayInt>(Child(top, "a"), "a", socketName: "S");
        Relay<EventRelayInt>(Child(top, "b"), "b", socketName: "other");
        var hidden = Child(top, "c");
        Relay<EventRelayInt>(hidden, "c", socketName: "S");
        // The object is switched off itself, so it stays inactive when the root is activated and
        // its matching socket "S" is passed over.
        hidden.SetActive(false);
        top.SetActive(true);

        EventRelayParam<int>.CallChildSocket(top, "S", 7);

        Assert.Equal(["a=7", "a"], _fired);
    }

    /// <summary>
    /// Zero, negative and NaN probabilities block the plain event completely; 1 and above let it
    /// through on all 100 calls. The value event is raised regardless.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(1f, 100)]
    [InlineData(5f, 100)]
    public void Probability_gates_the_plain_event_but_not_the_value_event(float probability, int expectedPlain)
    {
        var relay = Relay<EventRelayFloat>(new SceneObject("r"), "r");
        relay.SetProbability(probability);

        for (var i = 0; i < 100; i++)
            relay.CallParamEvents(1f);

        Assert.Equal(100, _fired.Count(f => f == "r=1"));
        Assert.Equal(expectedPlain, _fired.Count(f => f == "r"));
    }

    [Fact]
    public void A_half_probability_passes_some_calls()
    {
        // The fixed seed makes the outcome repeatable. About 100 of 200 calls are expected, and
        // the wide band avoids depending on the exact random sequence.
        GameRandom.InitState(5);
        var relay = Relay<EventRelay>(new SceneObject("r"), "r");
        relay.relayProbability = 0.5f;

        for (var i = 0; i < 200; i++)
            relay.CallEvents();

        Assert.InRange(_fired.Count, 60, 140);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void A_disabled_relay_fires_unless_told_not_to(bool callWhenDisabled, bool enabled, bool fires)
    {
        var relay = Relay<EventFixedInt>(new SceneObject("r"), "r");
        // The listeners are already attached, yet the expected list has no entry for this line:
        // setting the value raises nothing by itself.
        relay.SetValue(4);
        relay.callWhenDisabled = callWhenDisabled;
        relay.Enabled = enabled;

        relay.CallEvents();

        // A fixed value relay raises its plain event first and the value second, the reverse of
        // the parameter relays above.
        Assert.Equal(fires ? ["r", "r=4"] : [], _fired);
    }

    /// <summary>
    /// Adds a relay that records its label for a plain call and label=value for a value call. Tests
    /// that depend on sockets must pass an inactive object, because the names are assigned after
    /// the component is added and are needed when it is enabled.
    /// </summary>
    private T Relay<T>(SceneObject obj, string label, string socketName = "", string connectToSocket = "") where T : EventRelay, new()
    {
        var relay = obj.AddComponent<T>();
        relay.socketName = socketName;
        relay.connectToSocket = connectToSocket;
        relay.onEvent.AddListener(() => _fired.Add(label));
        // The value listener depends on the closed generic base type; a plain EventRelay matches
        // no case and gets the plain listener alone.
        switch (relay)
        {
            case EventRelayParam<float> f: f.onParamEvent.AddListener(v => _fired.Add($"{label}={v}")); break;
            case EventRelayParam<int> i: i.onParamEvent.AddListener(v => _fired.Add($"{label}={v}")); break;
            case EventFixedVal<int> fixedInt: fixedInt.onParamEvent.AddListener(v => _fired.Add($"{label}={v}")); break;
        }

        return relay;
    }

    /// <summary>
    /// Creates a chain of nested objects below the parent and returns the deepest one, or the
    /// parent itself if no names are given.
    /// </summary>
    private static SceneObject Child(SceneObject parent, params string[] path)
    {
        var current = parent;
        foreach (var name in path)
            current = new SceneObject(name, current.Transform);
        return current;
    }
}
