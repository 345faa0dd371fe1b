/*
 * Checks the loops that step a sequence of updateable elements and keep one element's failure from
 * stopping the others. UpdateAll runs a before callback, the element's Update and an after
 * callback for each element, while LateUpdateAll runs the late step. Elements and callbacks write
 * to one shared trace, so a test compares the whole order of calls as a single string.
 */
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;

namespace CoreUtils.Tests.Misc;

public sealed class UpdateableTests : EngineTest
{
    private sealed class Element(string name, List<string> trace, bool isEnabled = true, bool throws = false) : IUpdateable, ILateUpdateable, IEnableSwitch
    {
        public bool enabled => isEnabled;
        public string Name => name;

        public void Update()
        {
            // Traced before the throw, so a failing update still shows that it was reached.
            trace.Add($"{name}.update");
            if (throws)
                throw new InvalidOperationException($"{name} failed");
        }

        public void LateUpdate() => trace.Add($"{name}.late");
    }

    private readonly List<string> _trace = [];

    /// <summary>
    /// The scenario text also selects element a in the test, so both places must change together.
    /// In the throwing case a.after is absent: a failed Update skips the after callback.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "a throwing element is logged and the next runs", "a.pre a.update b.pre b.update b.after" },
        { "a switched-off element gets no calls", "b.pre b.update b.after" },
        { "a missing element is skipped", "b.pre b.update b.after" },
        { "each element finishes before the next", "a.pre a.update a.after b.pre b.update b.after" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void UpdateAll_steps_each_element_in_isolation(string scenario, string expected)
    {
        var b = new Element("b", _trace);
        var a = scenario switch
        {
            "a throwing element is logged and the next runs" => new Element("a", _trace, throws: true),
            "a switched-off element gets no calls" => new Element("a", _trace, isEnabled: false),
            "a missing element is skipped" => null,
            _ => new Element("a", _trace),
        };
        Updateable.UpdateAll([a, b], e => _trace.Add(e.Name + ".pre"), e => _trace.Add(e.Name + ".after"));
        Assert.Equal(expected, string.Join(' ', _trace));
        // Contains compares whole messages, so the logged error must be exactly the exception's
        // own message.
        Assert.Equal(scenario.StartsWith("a throwing", StringComparison.Ordinal), Errors.Contains("a failed"));
    }

    [Fact]
    public void LateUpdateAll_calls_the_late_step()
    {
        Updateable.LateUpdateAll([new Element("a", _trace), new Element("b", _trace)]);
        Assert.Equal("a.late b.late", string.Join(' ', _trace));
    }

    [Fact]
    public void An_error_of_the_sequence_itself_leaves_UpdateAll()
    {
        var list = new List<Element> { new("a", _trace), new("b", _trace) };
        // Adding to the list during a's before callback makes the list's enumerator throw when it
        // moves on to b. That error belongs to the sequence and not to an element, so it must
        // reach the caller.
        Assert.Throws<InvalidOperationException>(() =>
            Updateable.UpdateAll(list, _ => list.Add(new Element("c", _trace))));
    }

}
