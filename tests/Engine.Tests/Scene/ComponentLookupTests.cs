/*
 * Checks which objects each component lookup visits, and how lookups treat destroyed components.
 * Build makes a small tree with markers at chosen places. Each table row names a lookup and the
 * object names it should yield, which the test joins into one string for comparison. Two further
 * tests cover removing a component and the rule that a transform lives as long as its object.
 */
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public sealed class ComponentLookupTests : EngineTest
{
    public interface IMarked;

    /// <summary>
    /// Implements the interface as well, so one component can be looked up by class or by
    /// interface.
    /// </summary>
    public sealed class Marked : Behaviour, IMarked;

    // top(Marked) ─ middle ─ bottom(Marked)
    //             └ hidden(Marked, inactive)
    private sealed record Tree(SceneObject Top, SceneObject Middle, SceneObject Bottom, SceneObject Hidden);

    /// <summary>
    /// Middle carries no marker on purpose: a lookup starting there has to move up or down to find
    /// one.
    /// </summary>
    private static Tree Build()
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle", top.Transform);
        var bottom = new SceneObject("bottom", middle.Transform);
        var hidden = new SceneObject("hidden", middle.Transform, active: false);
        top.AddComponent<Marked>();
        bottom.AddComponent<Marked>();
        hidden.AddComponent<Marked>();
        return new Tree(top, middle, bottom, hidden);
    }

    /// <summary>
    /// The parent lookup begins with the object itself, so bottom finds its own marker, while the
    /// ancestor lookup skips it and reaches top. Child lookups also include the starting object and
    /// go downwards, passing over inactive objects unless told otherwise. Hence the last row finds
    /// nothing, although hidden has a marker itself.
    /// </summary>
    public static TheoryData<string, string> Lookups => new()
    {
        { "on the object", "-" },
        { "in parent from bottom", "bottom" },
        { "in parent from middle", "top" },
        { "in ancestors from bottom", "top" },
        { "in children from middle", "bottom" },
        { "all in children from top", "top bottom" },
        { "all in children from top including inactive", "top bottom hidden" },
        { "by interface in children from middle", "bottom" },
        { "in children of an inactive object", "-" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookups_search_where_they_say(string lookup, string expected)
    {
        var t = Build();
        IEnumerable<Component?> found = lookup switch
        {
            "on the object" => [t.Middle.GetComponent<Marked>()],
            "in parent from bottom" => [t.Bottom.GetComponentInParent<Marked>()],
            "in parent from middle" => [t.Middle.GetComponentInParent<Marked>()],
            "in ancestors from bottom" => [t.Bottom.GetComponentInAncestors<Marked>()],
            "in children from middle" => [t.Middle.GetComponentInChildren<Marked>()],
            "all in children from top" => t.Top.GetComponentsInChildren<Marked>(),
            "all in children from top including inactive" => t.Top.GetComponentsInChildren<Marked>(includeInactive: true),
            "by interface in children from middle" => [(Component?)t.Middle.GetComponentInChildren<IMarked>()],
            "in children of an inactive object" => [t.Hidden.GetComponentInChildren<Marked>()],
            _ => throw new ArgumentOutOfRangeException(nameof(lookup)),
        };
        var names = found.Where(c => c is not null).Select(c => c!.Name).ToList();
        // A dash stands for no result, which keeps a lookup that found nothing readable in the
        // table.
        Assert.Equal(expected, names.Count == 0 ? "-" : string.Join(' ', names));
    }

    [Fact]
    public void A_destroyed_component_is_not_found_and_find_or_add_adds_a_new_one()
    {
        var obj = new SceneObject("o");
        var first = obj.AddComponent<Marked>();
        first.Destroy();
        // Destroy takes effect at the end of a frame, so one must pass before the lookup can come
        // back empty.
        Frame();
        Assert.Null(obj.GetComponent<Marked>());
        var added = obj.GetOrAddComponent<Marked>();
        Assert.NotSame(first, added);
        // A second call finds the component just added and does not create another.
        Assert.Same(added, obj.GetOrAddComponent<Marked>());
    }

    [Fact]
    public void A_transform_cannot_be_destroyed_on_its_own()
    {
        var obj = new SceneObject("o");
        Assert.Throws<InvalidOperationException>(() => obj.Transform.Destroy());
    }
}
