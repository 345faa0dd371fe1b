/*
 * Checks how messages reach handlers on scene objects, and how objects are looked up by name, path
 * or tag. Tree builds a root with one child, each carrying a Listener, and the listeners record
 * what they receive in the static Heard list. The tests send by message name and compare that
 * list, or search the same tree and compare the object found.
 */
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public sealed class MessagesAndWorldSearchTests : EngineTest
{
    /// <summary>
    /// Static because listeners have no reference to the test; the constructor empties it, since
    /// xunit creates a new instance for each case.
    /// </summary>
    private static readonly List<string> Heard = [];

    public sealed class Listener : Behaviour
    {
        [MessageHandler]
        public void PlayFx(string name) => Heard.Add($"{Name}:fx {name}");

        [MessageHandler]
        private void Ping() => Heard.Add($"{Name}:ping");

        /// <summary>
        /// The attribute's name replaces the method's own, so this handler answers to "Explode".
        /// </summary>
        [MessageHandler("Explode")]
        public void Fail() => throw new InvalidOperationException("listener failed");

        // Not declared: a message of this name must not reach it, though it is a method of that name.
        private void Vanish() => Heard.Add($"{Name}:vanished");

        public void Reset() => Heard.Add($"{Name}:reset");
    }

    public sealed class Deaf : Behaviour;

    public MessagesAndWorldSearchTests() => Heard.Clear();

    private static SceneObject Tree()
    {
        var root = new SceneObject("root");
        root.AddComponent<Listener>();
        root.AddComponent<Deaf>();
        new SceneObject("child", root.Transform).AddComponent<Listener>();
        return root;
    }

    /// <summary>
    /// A private method is reachable once it has the attribute, and a handler without parameters
    /// still runs when an argument is sent.
    /// </summary>
    [Theory]
    [InlineData(false, "PlayFx", "boom", "root:fx boom")]
    [InlineData(true, "PlayFx", "boom", "root:fx boom, child:fx boom")]
    [InlineData(true, "Ping", null, "root:ping, child:ping")]
    [InlineData(false, "Ping", "ignored", "root:ping")]
    [InlineData(true, "Nothing", null, "")]
    [InlineData(true, "Vanish", null, "")]
    [InlineData(false, "Reset", null, "")]
    [InlineData(false, "Fail", null, "")]
    public void Messages_reach_only_the_handlers_a_component_declares(bool broadcast, string method, string? argument, string expected)
    {
        var root = Tree();
        if (broadcast)
            root.BroadcastMessage(method, argument);
        else
            root.SendMessage(method, argument);
        Assert.Equal(expected, string.Join(", ", Heard));
    }

    [Fact]
    public void A_failing_receiver_is_logged()
    {
        using var log = Engine.Logging.Log.Capture();
        Tree().BroadcastMessage("Explode");
        // Two entries, one each for root and child: the first exception does not stop the
        // broadcast.
        Assert.Equal(2, log.Entries.Count(e => e.Message == "listener failed"));
    }

    [Theory]
    [InlineData("child", "root/child")]
    [InlineData("root/child", "root/child")]
    [InlineData("/root/child", "root/child")]
    [InlineData("/child", null)]
    [InlineData("other/child", null)]
    [InlineData("hidden", null)]
    public void Find_looks_through_the_active_objects_of_the_loaded_scenes(string query, string? expectedPath)
    {
        var root = Tree();
        new SceneObject("hidden", root.Transform, active: false);
        var found = SceneObject.Find(query);
        Assert.Equal(expectedPath, found is null ? null : $"{found.Transform.Parent?.Name}/{found.Name}");
    }

    [Fact]
    public void Find_with_tag_skips_inactive_objects()
    {
        var root = Tree();
        // Created before the active match, so a search that ignored activity could return it
        // first.
        new SceneObject("off", root.Transform, active: false) { Tag = "Player" };
        var on = new SceneObject("on") { Tag = "Player" };
        Assert.Same(on, SceneObject.FindWithTag("Player"));
    }
}
