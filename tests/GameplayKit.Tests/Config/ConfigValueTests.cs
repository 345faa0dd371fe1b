/*
 * Checks how a ConfigValue converts between kinds and how a ConfigRoot passes values to the
 * ConfigListeners below it. Listener builds a component whose entries come from Entry, and their
 * callbacks write what they hear into the two lists. A test then sets values on a root and
 * compares those lists, so the order of the lines matters as well as their content.
 */
using Cobblefen.GameUtils.Config;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Config;

public sealed class ConfigValueTests : EngineTest
{
    /// <summary>
    /// Takes one line for each of the four kinds, so one change that reaches an entry adds four
    /// lines.
    /// </summary>
    private readonly List<string> _heard = [];
    /// <summary>
    /// Takes the float callback only, which gives one line per change where the other kinds would
    /// be noise.
    /// </summary>
    private readonly List<string> _floats = [];

    /// <summary>
    /// Conversion to int cuts toward zero, so -1.9 gives -1. The bool agrees with the cut int and
    /// not with the float: 0.5 gives 0 and false, 1.2 gives 1 and true. Numbers and bools have
    /// empty text, and the text "fast" counts as 0 and false.
    /// </summary>
    public static TheoryData<ConfigValue, float, int, bool, string> Conversions => new()
    {
        { 2.7f, 2.7f, 2, true, "" },
        { -1.9f, -1.9f, -1, true, "" },
        { 0.5f, 0.5f, 0, false, "" },
        { 1.2f, 1.2f, 1, true, "" },
        { 3, 3f, 3, true, "" },
        { true, 1f, 1, true, "" },
        { false, 0f, 0, false, "" },
        { "fast", 0f, 0, false, "fast" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_value_converts_to_every_kind(ConfigValue value, float asFloat, int asInt, bool asBool, string asText)
    {
        Assert.Equal(asFloat, (float)value, 1e-6f);
        Assert.Equal(asInt, (int)value);
        Assert.Equal(asBool, (bool)value);
        Assert.Equal(asText, (string)value);
    }

    private ConfigListener Listener(Transform parent, string name, params string[] parameters)
    {
        // The object starts inactive so that paramListen is filled before the listener comes up.
        // Otherwise it would meet its root with no entries and miss the values already set there.
        var listener = new SceneObject(name, parent, active: false).AddComponent<ConfigListener>();
        listener.paramListen = [.. parameters.Select(p => Entry(name, p))];
        listener.SceneObject.SetActive(true);
        return listener;
    }

    private ParamListenSetup Entry(string listener, string parameter)
    {
        var entry = new ParamListenSetup { name = parameter };
        entry.floatVal.AddListener(v => _heard.Add($"{listener}.{parameter} {v}"));
        entry.floatVal.AddListener(v => _floats.Add($"{listener}.{parameter} {v}"));
        entry.intVal.AddListener(v => _heard.Add($"{listener}.{parameter} int {v}"));
        entry.boolVal.AddListener(v => _heard.Add($"{listener}.{parameter} {v}"));
        entry.stringVal.AddListener(v => _heard.Add($"{listener}.{parameter} '{v}'"));
        return entry;
    }

    /// <summary>
    /// The three changes to "speed" give twelve lines, in the order float, int, bool, string. The
    /// second 1.5 is reported like the first, so a listener cannot take a call as proof of a new
    /// value. "other" has no entry and adds nothing.
    /// </summary>
    [Fact]
    public void Every_listener_hears_all_four_kinds_of_each_change_even_when_the_value_repeats()
    {
        var root = new SceneObject("Root").AddComponent<ConfigRoot>();
        Listener(root.Transform, "door", "speed");

        root.Set("speed", "fast");
        root.Set("speed", 1.5f);
        root.Set("speed", 1.5f);
        root.Set("other", 1);

        Assert.Equal(
            [
                "door.speed 0", "door.speed int 0", "door.speed False", "door.speed 'fast'",
                "door.speed 1.5", "door.speed int 1", "door.speed True", "door.speed ''",
                "door.speed 1.5", "door.speed int 1", "door.speed True", "door.speed ''",
            ],
            _heard);
    }

    [Fact]
    public void A_listener_coming_up_under_a_root_with_values_hears_them_on_finding_the_root_and_on_enabling()
    {
        var root = new SceneObject("Root").AddComponent<ConfigRoot>();
        root.Set("speed", 2);

        Listener(root.Transform, "door", "speed", "colour");

        // Only the float line has this form, since the int line reads "door.speed int 2". The
        // count of 2 therefore means two deliveries: one on finding the root, one on enabling.
        Assert.Equal(2, _heard.Count(h => h == "door.speed 2"));
        // The root holds no "colour", and a missing value is not delivered as a zero or an empty
        // text.
        Assert.DoesNotContain(_heard, h => h.Contains("colour"));
    }

    [Fact]
    public void Only_the_first_entry_of_a_name_hears_it_and_a_destroyed_listener_is_skipped()
    {
        var root = new SceneObject("Root").AddComponent<ConfigRoot>();
        Listener(root.Transform, "twice", "speed", "speed");
        var gone = Listener(root.Transform, "gone", "speed");
        gone.SceneObject.Destroy();
        // A frame passes between the destruction and the Set, so the root meets a listener that is
        // already gone.
        Frame();

        root.Set("speed", 4);

        // Four lines are one delivery, although "twice" has two entries for the name.
        Assert.Equal(["twice.speed 4", "twice.speed int 4", "twice.speed True", "twice.speed ''"], _heard);
    }

    [Fact]
    public void A_listener_below_nested_roots_registers_with_the_nearest_and_hears_an_outer_root_that_gathered_it()
    {
        // The outer root stays inactive while the tree is built, so both roots and the listener
        // come up together with the entries in place. The listener then hears inner as its nearest
        // root and outer as one that gathered it from above.
        var outer = new SceneObject("Outer", null, active: false).AddComponent<ConfigRoot>();
        var inner = new SceneObject("Inner", outer.Transform).AddComponent<ConfigRoot>();
        var listener = new SceneObject("Lamp", inner.Transform).AddComponent<ConfigListener>();
        listener.paramListen = [Entry("lamp", "glow")];
        outer.SceneObject.SetActive(true);

        inner.Set("glow", 1);
        outer.Set("glow", 0);

        Assert.Equal(["lamp.glow 1", "lamp.glow 0"], _floats);
    }

    [Fact]
    public void Moving_a_listener_to_another_root_stops_the_old_one_reaching_it()
    {
        var first = new SceneObject("First").AddComponent<ConfigRoot>();
        var second = new SceneObject("Second").AddComponent<ConfigRoot>();
        second.Set("speed", 7);
        var listener = Listener(first.Transform, "door", "speed");

        // The move delivers the value 7 that the new root already holds. The listener's object
        // stays below First in the hierarchy, so the assigned root decides who reaches it, not the
        // parent.
        listener.SetRoot(second);
        first.Set("speed", 1);

        Assert.Equal(["door.speed 7", "door.speed int 7", "door.speed True", "door.speed ''"], _heard);
        Assert.Equal(7, (int)second.Get("speed")!);
        // Asking for a name that was never set gives null and does not throw.
        Assert.Null(second.Get("missing"));
    }
}
