/*
 * Checks how FindComponentSetup first picks a start object from its search mode and then looks for
 * components on, above or below it. The constructor builds one nested hierarchy and a separate
 * Lamp, and xUnit creates a new instance per test, so tests may alter the objects freely. Expected
 * results are written as "parent/name" through Describe, which tells the two objects named Hero
 * apart. The later tests cover a custom root, finding all components and lookup through
 * GameObjectReferences.
 */
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class FindComponentSetupTests : EngineTest
{
    /// <summary>Hero (tag "Player") ⊃ Body ⊃ Hand ⊃ Hero, with a Marker on each and a free-standing Lamp.</summary>
    private readonly SceneObject _hero;
    private readonly SceneObject _body;
    private readonly SceneObject _hand;
    private readonly SceneObject _innerHero;

    public FindComponentSetupTests()
    {
        // Built here, not in field initialisers: those run before the base class gives the test a fresh frame loop.
        _hero = new SceneObject("Hero") { Tag = "Player" };
        _body = new SceneObject("Body", _hero.Transform);
        _hand = new SceneObject("Hand", _body.Transform);
        _innerHero = new SceneObject("Hero", _hand.Transform);
        foreach (var o in new[] { _hero, _body, _hand, _innerHero })
            o.AddComponent<Marker>();
        // Lamp sits outside the Hero hierarchy, so only the world-wide searches can reach it.
        new SceneObject("Lamp").AddComponent<Marker>();
    }

    private sealed class Marker : Component;

    private static FindComponentSetup Setup(ObjectSearchMode objects, ComponentSearchMode components, string name = "") =>
        new() { objectSearchMode = objects, componentSearchMode = components, searchName = name };

    /// <summary>
    /// Each search starts from Body. Searching the hierarchy by name skips its root, so "Hero"
    /// finds the one under Hand, while searching by tag includes the root. An undefined mode such
    /// as 42 falls back to the object passed in.
    /// </summary>
    public static TheoryData<ObjectSearchMode, ComponentSearchMode, string, string?> Cases => new()
    {
        { ObjectSearchMode.SearchInHierarchy, ComponentSearchMode.SearchOnObject, "", "Hero/" },
        { ObjectSearchMode.SearchNameInHierarchy, ComponentSearchMode.SearchOnObject, "Hero", "Hand/Hero" },
        { ObjectSearchMode.SearchNameInHierarchy, ComponentSearchMode.SearchInParent, "Hand", "Body/Hand" },
        { ObjectSearchMode.SearchNameInHierarchy, ComponentSearchMode.SearchOnObject, "Nobody", null },
        { ObjectSearchMode.SearchTagInHierarchy, ComponentSearchMode.SearchOnObject, "Player", "Hero/" },
        { ObjectSearchMode.SearchNameInWorld, ComponentSearchMode.SearchOnObject, "Lamp", "Lamp/" },
        { ObjectSearchMode.SearchTagInWorld, ComponentSearchMode.SearchInChildren, "Player", "Hero/" },
        { (ObjectSearchMode)42, ComponentSearchMode.SearchOnObject, "", "Hero/Body" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_object_is_chosen_by_mode_and_the_component_found_on_it(ObjectSearchMode objects, ComponentSearchMode components, string name, string? found)
    {
        var marker = Setup(objects, components, name).FindComponent<Marker>(_body);

        Assert.Equal(found, marker is null ? null : Describe(marker.SceneObject));
    }

    private static string Describe(SceneObject o) => o.Transform.Parent is { } parent ? $"{parent.SceneObject.Name}/{o.Name}" : $"{o.Name}/";

    [Fact]
    public void A_hierarchy_root_replaces_the_top_level_ancestor()
    {
        var setup = Setup(ObjectSearchMode.SearchInHierarchy, ComponentSearchMode.SearchOnObject);
        // Without this the search from the inner Hero would climb to the outermost one; the given
        // root is returned instead.
        setup.hierarchyRoot = _hand.Transform;

        Assert.Same(_hand, setup.GetStartObject(_innerHero));
    }

    [Fact]
    public void Finding_all_components_without_a_start_object_gives_null_and_otherwise_every_match()
    {
        Assert.Null(Setup(ObjectSearchMode.SearchNameInHierarchy, ComponentSearchMode.SearchOnObject, "Nobody").FindComponents<Marker>(_body));
        // Going up from Hand counts Hand itself, Body and Hero, hence 3. Going down from the top
        // Hero counts the four nested markers and leaves Lamp out.
        Assert.Equal(3, Setup(ObjectSearchMode.SearchNameInHierarchy, ComponentSearchMode.SearchInParent, "Hand").FindComponents<Marker>(_body)!.Length);
        Assert.Equal(4, Setup(ObjectSearchMode.SearchInHierarchy, ComponentSearchMode.SearchInChildren).FindComponents<Marker>(_body)!.Length);
    }

    [Fact]
    public void Only_the_nearest_references_above_are_asked()
    {
        // Hero's entry "weapon" sits one level above Body's own references. From Hand the nearest
        // references are Body's, which hold just "shield", so the lookup for "weapon" gives null
        // instead of climbing on to Hero.
        _hero.AddComponent<GameObjectReferences>().references = [new RefPair { name = "weapon", gameObject = _hand }];
        var near = _body.AddComponent<GameObjectReferences>();
        near.references = [new RefPair { name = "shield", gameObject = _hero }];
        var setup = Setup(ObjectSearchMode.SearchInParentReference, ComponentSearchMode.SearchOnObject, "weapon");

        Assert.Null(setup.GetStartObject(_hand));

        setup.searchName = "shield";
        Assert.Same(_hero, setup.GetStartObject(_hand));
        // The downward search also asks the start object itself: Body answers "shield" and Hero
        // answers "weapon" from their own references.
        setup.objectSearchMode = ObjectSearchMode.SearchInChildReference;
        Assert.Same(_hero, setup.GetStartObject(_body));
        setup.searchName = "weapon";
        Assert.Same(_hand, setup.GetStartObject(_hero));
    }
}
