/*
 * Exercises the scene helpers for filling component references, searching and walking transforms,
 * destroying children, instantiating templates and placing UI elements. Most checks are named
 * examples: Examples supplies the names and Example_holds switches on them, each case building its
 * own objects. The three facts at the end cover lazy child enumeration, path building and
 * InstantiateAndGet. Frame from the base class advances the engine, which is needed before a
 * destroyed object is really gone, and Errors holds the logged errors.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.App;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;

namespace CoreUtils.Tests.Misc;

public sealed class HierarchyHelpersTests : EngineTest
{
    public sealed class Marker : Behaviour;

    public sealed class Owner : Behaviour
    {
        /// <summary>
        /// These are fields, not properties, because CheckInit and GetOrAdd take them by ref.
        /// </summary>
        public Marker? Field;
        public Marker[]? Array;
    }

    // root ─ x ─ b(deep)
    //      └ b(second)
    private static (Transform Root, Transform X, Transform DeepB, Transform SecondB) Tree()
    {
        // The two objects named "b" lie at different depths, and x is created before the second
        // one, so a depth-first search would meet the deep one first.
        var root = new SceneObject("root").Transform;
        var x = new SceneObject("x", root).Transform;
        var deep = new SceneObject("b", x).Transform;
        var second = new SceneObject("b", root).Transform;
        return (root, x, deep, second);
    }

    /// <summary>
    /// A name must match its case label in Example_holds exactly. The switch has no default, so an
    /// unmatched name would run no assertions.
    /// </summary>
    public static TheoryData<string> Examples => new()
    {
        "CheckInit refills a destroyed reference",
        "CheckInit keeps a live reference to another object",
        "CheckInit fills an empty array, possibly with an empty one",
        "CheckInit leaves a non-empty array",
        "GetOrAdd returns the existing component and adds nothing",
        "FindInHierarchy prefers the shallower match",
        "FindInHierarchy finds an inactive child",
        "FindWithSubPath skips inactive objects",
        "FindWithSubPath matches whole names only",
        "GetFirstInactiveChild gives null when all are active or the transform is missing",
        "DestroyChildren destroys every child by the end of the frame",
        "DestroyChildren does nothing outside play mode",
        "GetRootObject does not look past the first top-level match",
        "GetRootObject with no loaded object gives null",
        "RotateToward refuses a zero step or an aligned direction",
        "RotateToward turns by at most the step",
        "InstantiateFromRes logs a missing template",
        "SnapToEdge moves a rectangle hanging off the left edge back in",
        "SnapToWorldPos without a canvas changes nothing",
        "SnapToWorldPos places over the point and hides it behind the camera",
    };

    [Theory]
    [MemberData(nameof(Examples))]
    public void Example_holds(string example)
    {
        switch (example)
        {
            case "CheckInit refills a destroyed reference":
            {
                var obj = new SceneObject("o");
                var owner = obj.AddComponent<Owner>();
                var stale = new SceneObject("stale").AddComponent<Marker>();
                // Destruction takes effect as the frame runs. Afterwards the variable still holds
                // a non-null C# object, which CheckInit must treat as missing and replace with the
                // marker on the owner's own object.
                stale.SceneObject.Destroy();
                Frame();
                var mine = obj.AddComponent<Marker>();
                owner.Field = stale;
                owner.CheckInit(ref owner.Field);
                Assert.Same(mine, owner.Field);
                break;
            }
            case "CheckInit keeps a live reference to another object":
            {
                var owner = new SceneObject("o").AddComponent<Owner>();
                // This marker on the owner is the one CheckInit would pick if it searched, so
                // keeping the other object's marker shows that a live reference is left alone.
                owner.AddComponent<Marker>();
                var other = new SceneObject("other").AddComponent<Marker>();
                owner.Field = other;
                owner.CheckInit(ref owner.Field);
                Assert.Same(other, owner.Field);
                break;
            }
            case "CheckInit fills an empty array, possibly with an empty one":
            {
                var owner = new SceneObject("o").AddComponent<Owner>();
                owner.Array = [];
                // An empty array counts as unset, and a search without matches leaves an empty
                // array, not null.
                owner.CheckInit(ref owner.Array);
                Assert.NotNull(owner.Array);
                Assert.Empty(owner.Array);
                var child = new SceneObject("c", owner.Transform).AddComponent<Marker>();
                // The inactive child also carries a marker but must not appear in the result, so
                // the search covers active children only.
                new SceneObject("hidden", owner.Transform, active: false).AddComponent<Marker>();
                owner.Array = null;
                owner.CheckInit(ref owner.Array);
                Assert.Equal(new[] { child }, owner.Array);
                break;
            }
            case "CheckInit leaves a non-empty array":
            {
                var owner = new SceneObject("o").AddComponent<Owner>();
                var kept = new SceneObject("k").AddComponent<Marker>();
                // The owner has a marker of its own that a search would find, so the array must
                // survive because it already has an element.
                owner.AddComponent<Marker>();
                owner.Array = [kept];
                owner.CheckInit(ref owner.Array);
                Assert.Same(kept, Assert.Single(owner.Array!));
                break;
            }
            case "GetOrAdd returns the existing component and adds nothing":
            {
                var owner = new SceneObject("o").AddComponent<Owner>();
                var existing = owner.AddComponent<Marker>();
                // Unlike CheckInit, GetOrAdd does not keep a live reference to another object: the
                // component on the owner's own object replaces it. The single-component check then
                // shows that nothing was added.
                owner.Field = new SceneObject("other").AddComponent<Marker>();
                owner.GetOrAdd(ref owner.Field);
                Assert.Same(existing, owner.Field);
                Assert.Single(owner.GetComponents<Marker>());
                break;
            }
            case "FindInHierarchy prefers the shallower match":
            {
                var t = Tree();
                // The match directly under root wins over the one below x, although x comes first
                // among the children.
                Assert.Same(t.SecondB, t.Root.FindInHierarchy("b"));
                break;
            }
            case "FindInHierarchy finds an inactive child":
            {
                var t = Tree();
                t.X.SceneObject.SetActive(false);
                Assert.Same(t.X, t.Root.FindInHierarchy("x"));
                // The search covers descendants only, so root does not find itself by name.
                Assert.Null(t.Root.FindInHierarchy("root"));
                break;
            }
            case "FindWithSubPath skips inactive objects":
            {
                var t = Tree();
                Assert.Same(t.DeepB, t.Root.FindWithSubPath("x/b"));
                t.DeepB.SceneObject.SetActive(false);
                Assert.Null(t.Root.FindWithSubPath("x/b"));
                t.DeepB.SceneObject.SetActive(true);
                // An inactive object anywhere on the path blocks the match: here "b" is active
                // again, but its parent x is not.
                t.X.SceneObject.SetActive(false);
                Assert.Null(t.Root.FindWithSubPath("x/b"));
                break;
            }
            case "FindWithSubPath matches whole names only":
            {
                var root = new SceneObject("root").Transform;
                var a = new SceneObject("A", root).Transform;
                var xb = new SceneObject("XB", a).Transform;
                new SceneObject("C", xb);
                // The path down to C is A/XB/C, which ends in the text "B/C", yet B is not a whole
                // object name. A partial path may start at any depth, so both "XB/C" and "A/XB/C"
                // reach C.
                Assert.Null(root.FindWithSubPath("B/C"));
                Assert.Same(xb.GetChild(0), root.FindWithSubPath("XB/C"));
                Assert.Same(xb.GetChild(0), root.FindWithSubPath("A/XB/C"));
                // A path cannot include the start transform or anything above it.
                Assert.Null(a.FindWithSubPath("root/A"));
                break;
            }
            case "GetFirstInactiveChild gives null when all are active or the transform is missing":
            {
                var t = Tree();
                Assert.Null(t.Root.GetFirstInactiveChild());
                // The cast lets the extension method be called on null, which it must accept and
                // answer with null.
                Assert.Null(((Transform?)null).GetFirstInactiveChild());
                t.SecondB.SceneObject.SetActive(false);
                Assert.Same(t.SecondB, t.Root.GetFirstInactiveChild());
                break;
            }
            case "DestroyChildren destroys every child by the end of the frame":
            {
                var root = new SceneObject("root").Transform;
                for (var i = 0; i < 3; i++)
                    new SceneObject($"c{i}", root);
                root.DestroyChildren();
                // Destroying is deferred: the three children are still attached right after the
                // call and leave when the frame runs.
                Assert.Equal(3, root.ChildCount);
                Frame();
                Assert.Equal(0, root.ChildCount);
                break;
            }
            case "DestroyChildren does nothing outside play mode":
            {
                var root = new SceneObject("root").Transform;
                new SceneObject("c", root);
                // IsPlaying is static, so the finally block must restore it even when a call
                // throws; otherwise later tests would run outside play mode.
                Application.IsPlaying = false;
                try
                {
                    root.DestroyChildren();
                    Frame();
                }
                finally
                {
                    Application.IsPlaying = true;
                }
                Assert.Equal(1, root.ChildCount);
                break;
            }
            case "GetRootObject does not look past the first top-level match":
            {
                // The first Canvas has no Panel and the second does. The lookup settles on the
                // first top-level match, so "Canvas/Panel" gives null.
                new SceneObject("Canvas");
                var second = new SceneObject("Canvas");
                new SceneObject("Panel", second.Transform);
                Assert.Null(GameObjectUtils.GetRootObject("Canvas/Panel"));
                Assert.NotNull(GameObjectUtils.GetRootObject("Canvas"));
                // A trailing slash makes the lookup fail instead of returning the Canvas itself.
                Assert.Null(GameObjectUtils.GetRootObject("Canvas/"));
                break;
            }
            case "GetRootObject with no loaded object gives null":
                // Nothing has been created in this example, so the lookup must cope with an empty
                // scene.
                Assert.Null(GameObjectUtils.GetRootObject("Canvas"));
                break;
            case "RotateToward refuses a zero step or an aligned direction":
            {
                var t = new SceneObject("t").Transform;
                Assert.False(t.RotateToward(Vector3.UnitX, 0f));
                // A new transform already faces +Z, so there is nothing left to turn. The return
                // value says whether a rotation took place.
                Assert.False(t.RotateToward(Vector3.UnitZ, 10f));
                Assert.Equal(Vector3.UnitZ, t.Forward);
                break;
            }
            case "RotateToward turns by at most the step":
            {
                var t = new SceneObject("t").Transform;
                Assert.True(t.RotateToward(Vector3.UnitX, 10f));
                // The angle between the old and new forward directions is converted from radians
                // to degrees. Clamping the dot product matters because rounding can push it
                // slightly past 1, where Acos returns NaN.
                var turned = MathF.Acos(Math.Clamp(Vector3.Dot(t.Forward, Vector3.UnitZ), -1f, 1f)) * 57.29578f;
                Assert.Equal(10f, turned, 2);
                // The angle alone has no direction; a positive X shows the turn went toward the
                // target.
                Assert.True(t.Forward.X > 0f);
                break;
            }
            case "InstantiateFromRes logs a missing template":
            {
                // With the assets cleared the load must fail. The logged path is built from the
                // folder "UI" and the type name Marker.
                Assets.Clear();
                Assert.Null(InstantiationUtils.InstantiateFromRes<Marker>("UI"));
                Assert.Contains("Can't load screen prefab from Resources/UI/Marker", Errors);
                break;
            }
            case "SnapToEdge moves a rectangle hanging off the left edge back in":
            {
                var container = (RectTransform)SceneObject.Create<RectTransform>("container").Transform;
                var element = (RectTransform)SceneObject.Create<RectTransform>("element").Transform;
                container.Position = new Vector3(500f, 500f, 0f);
                element.Position = new Vector3(480f, 500f, 3f);
                // Both rectangles have the same default size, so a centre at 480 against 500 hangs
                // 20 units off the left edge. The x moves to 500, y already fits and z keeps its
                // own 3. The new position is both returned and written to the element.
                Assert.Equal(new Vector3(500f, 500f, 3f), element.SnapToEdge(container));
                Assert.Equal(new Vector3(500f, 500f, 3f), element.Position);
                break;
            }
            case "SnapToWorldPos without a canvas changes nothing":
            {
                var element = (RectTransform)SceneObject.Create<RectTransform>("element").Transform;
                element.Position = new Vector3(1f, 2f, 0f);
                // Without a canvas above the element the method returns zero and leaves both
                // position and active state alone, even with hideIfBehind set.
                Assert.Equal(Vector3.Zero, element.SnapToWorldPos(new Vector3(0f, 0f, 10f), hideIfBehind: true));
                Assert.Equal(new Vector3(1f, 2f, 0f), element.Position);
                Assert.True(element.SceneObject.ActiveSelf);
                break;
            }
            case "SnapToWorldPos places over the point and hides it behind the camera":
            {
                // SnapToWorldPos is given no camera, so the scene needs one carrying the
                // main-camera tag.
                var cameraObject = new SceneObject("camera", active: false) { Tag = Camera.MainCameraTag };
                var camera = cameraObject.AddComponent<Camera>();
                cameraObject.SetActive(true);
                var canvas = SceneObject.Create<RectTransform>("canvas", active: false);
                canvas.AddComponent<Canvas>();
                canvas.SetActive(true);
                var element = (RectTransform)SceneObject.Create<RectTransform>("element", canvas.Transform).Transform;
                Frame();

                // The camera stands at the origin facing +Z, so a point 10 units straight ahead
                // lands in the middle of the screen.
                var placed = element.SnapToWorldPos(new Vector3(0f, 0f, 10f), hideIfBehind: true);
                Assert.Equal(camera.PixelWidth / 2f, placed.X, 2);
                Assert.Equal(camera.PixelHeight / 2f, placed.Y, 2);
                Assert.True(element.SceneObject.ActiveSelf);
                // The same distance behind the camera switches the element's object off.
                element.SnapToWorldPos(new Vector3(0f, 0f, -10f), hideIfBehind: true);
                Assert.False(element.SceneObject.ActiveSelf);
                break;
            }
        }
    }

    [Fact]
    public void Children_are_read_lazily_and_the_sequence_cannot_be_reset()
    {
        var root = new SceneObject("root").Transform;
        new SceneObject("a", root);
        var seen = new List<string>();
        foreach (var child in root.Children())
        {
            seen.Add(child.Name);
            // A child is added while the loop is still on the first one. It must be visited too,
            // which a snapshot of the children would miss; the count check keeps the loop from
            // adding forever.
            if (seen.Count == 1)
                new SceneObject("added", root);
        }
        Assert.Equal(new[] { "a", "added" }, seen);
        using var enumerator = root.Children().GetEnumerator();
        Assert.Throws<NotSupportedException>(enumerator.Reset);
        // A null transform gives an empty sequence, so callers can loop without a check.
        Assert.Empty(((Transform?)null).Children());
    }

    [Fact]
    public void Path_stops_below_the_given_root()
    {
        var t = Tree();
        // The given root is left out of the path, and null climbs to the top and includes the
        // topmost name. Asking for the path from root to itself gives its own name, not an empty
        // string.
        Assert.Equal("x/b", t.DeepB.PathTo(t.Root));
        Assert.Equal("root/x/b", t.DeepB.PathTo(null));
        Assert.Equal("root", t.Root.PathTo(t.Root));
    }

    [Fact]
    public void InstantiateAndGet_copies_and_reports_a_missing_component()
    {
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<Marker>();
        Assert.NotNull(InstantiationUtils.InstantiateAndGet<Marker>(template));
        // The template has a Marker but no Owner, so the result is null and the missing type is
        // named in the log.
        Assert.Null(InstantiationUtils.InstantiateAndGet<Owner>(template));
        Assert.Contains("Can't find component Owner", Errors);
        Assert.Null(InstantiationUtils.InstantiateAndGet<Marker>(null));
    }
}
