/*
 * Checks the scene-hierarchy helpers for searching, filling fields, listing children, copying,
 * bounds and rays against one small tree. Helper_behaves_as_described runs once per string in
 * Cases: it builds a fresh tree, then the switch runs the block whose label equals that string.
 * The two sets of strings must match to the letter, because a string without a label runs no
 * assertion. EngineTest supplies the Errors list that the instantiation case reads.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Rendering;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class MoreHierarchyHelpersTests : EngineTest
{
    public sealed class Marker : Behaviour;

    public sealed class Owner : Behaviour
    {
        /// <summary>
        /// A field and not a property, because CheckInitChildren and CheckInitParent take it by
        /// ref.
        /// </summary>
        public Marker? Field;
    }

    public static TheoryData<string> Cases => new()
    {
        "FindTagInHierarchy searches the start and inactive descendants in pre-order",
        "generic FindInHierarchy gives the component of the match or null",
        "CheckInitChildren takes the first component on the object or its active descendants",
        "CheckInitParent takes the nearest component on the object or its ancestors",
        "HideChildrenAll switches the direct children off and accepts a missing transform",
        "ChildrenToList and ChildrenToQueue keep sibling order and filter",
        "GetFirstInactiveChild of a type gives that child's component",
        "GetRootObjectOfType looks at top-level objects only",
        "InstantiateOn copies under the parent",
        "GetVisualBounds encloses every renderer and is empty without one",
        "RayForward starts at the world position along the forward axis",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Helper_behaves_as_described(string helper)
    {
        // Each case starts from root with children a and b, and a1 under a. Pre-order is root, a,
        // a1, b, while level order would be root, a, b, a1; several cases rely on that difference
        // and on a being created before b.
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        var aChild = new SceneObject("a1", a).Transform;
        var b = new SceneObject("b", root).Transform;
        switch (helper)
        {
            case "FindTagInHierarchy searches the start and inactive descendants in pre-order":
            {
                aChild.SceneObject.Tag = "Enemy";
                b.SceneObject.Tag = "Enemy";
                // Switching a off also makes a1 inactive in the hierarchy. Getting a1 and not b
                // then proves two things: inactive branches are searched, and a branch is finished
                // before the next sibling is visited.
                a.SceneObject.SetActive(false);
                Assert.Same(aChild, root.FindTagInHierarchy("Enemy"));
                // The start object carries the tag too now and must win over its descendants.
                root.SceneObject.Tag = "Enemy";
                Assert.Same(root, root.FindTagInHierarchy("Enemy"));
                Assert.Null(root.FindTagInHierarchy("Player"));
                break;
            }
            case "generic FindInHierarchy gives the component of the match or null":
            {
                var marker = aChild.SceneObject.AddComponent<Marker>();
                Assert.Same(marker, root.FindInHierarchy<Marker>("a1"));
                // Two different ways to null: b exists but has no Marker, while "nobody" matches
                // no object.
                Assert.Null(root.FindInHierarchy<Marker>("b"));
                Assert.Null(root.FindInHierarchy<Marker>("nobody"));
                break;
            }
            case "CheckInitChildren takes the first component on the object or its active descendants":
            {
                var owner = root.SceneObject.AddComponent<Owner>();
                var hidden = aChild.SceneObject.AddComponent<Marker>();
                var shown = b.SceneObject.AddComponent<Marker>();
                // a1 comes first in order but is hidden through its parent, so the search has to
                // pass it over and settle on b.
                a.SceneObject.SetActive(false);
                owner.CheckInitChildren(ref owner.Field);
                Assert.Same(shown, owner.Field);
                // a1 is eligible again, yet the field already holds b's marker and must keep it.
                // Only after the field is set to null does the lookup run again and take a1, which
                // precedes b.
                a.SceneObject.SetActive(true);
                owner.CheckInitChildren(ref owner.Field);
                Assert.Same(shown, owner.Field);
                owner.Field = null;
                owner.CheckInitChildren(ref owner.Field);
                Assert.Same(hidden, owner.Field);
                break;
            }
            case "CheckInitParent takes the nearest component on the object or its ancestors":
            {
                var owner = aChild.SceneObject.AddComponent<Owner>();
                // Both root and a carry a Marker, so a search that went to the top first would
                // return the wrong one for an owner on a1.
                root.SceneObject.AddComponent<Marker>();
                var nearest = a.SceneObject.AddComponent<Marker>();
                owner.CheckInitParent(ref owner.Field);
                Assert.Same(nearest, owner.Field);
                // From b the only ancestor is root; the marker on its sibling a must stay out of
                // reach.
                var onBranch = b.SceneObject.AddComponent<Owner>();
                onBranch.CheckInitParent(ref onBranch.Field);
                Assert.NotSame(nearest, onBranch.Field);
                Assert.Same(root.SceneObject, onBranch.Field!.SceneObject);
                break;
            }
            case "HideChildrenAll switches the direct children off and accepts a missing transform":
            {
                root.HideChildrenAll();
                Assert.False(a.SceneObject.ActiveSelf);
                Assert.False(b.SceneObject.ActiveSelf);
                // Only direct children are switched, so a1 keeps its own flag even though it is
                // now hidden through a.
                Assert.True(aChild.SceneObject.ActiveSelf);
                ((Transform?)null).HideChildrenAll();
                break;
            }
            case "ChildrenToList and ChildrenToQueue keep sibling order and filter":
            {
                // a1 is absent because only direct children are listed, not deeper descendants.
                Assert.Equal(new[] { a, b }, root.ChildrenToList());
                Assert.Equal(new[] { b }, root.ChildrenToList(t => t.Name == "b"));
                Assert.Equal(new[] { a, b }, root.ChildrenToQueue().ToArray());
                // A null transform counts as having no children and gives an empty collection
                // instead of an exception.
                Assert.Empty(((Transform?)null).ChildrenToList());
                Assert.Empty(((Transform?)null).ChildrenToQueue());
                break;
            }
            case "GetFirstInactiveChild of a type gives that child's component":
            {
                var marker = b.SceneObject.AddComponent<Marker>();
                // b has the component but is still active, so there is no inactive child to take
                // it from.
                Assert.Null(root.GetFirstInactiveChild<Marker>());
                b.SceneObject.SetActive(false);
                Assert.Same(marker, root.GetFirstInactiveChild<Marker>());
                break;
            }
            case "GetRootObjectOfType looks at top-level objects only":
            {
                // a1 holds a Marker but sits two levels down, so the search must not report it;
                // only the marker on the new top-level object counts.
                aChild.SceneObject.AddComponent<Marker>();
                Assert.Null(GameObjectUtils.GetRootObjectOfType<Marker>());
                var top = new SceneObject("top").AddComponent<Marker>();
                Assert.Same(top, GameObjectUtils.GetRootObjectOfType<Marker>());
                break;
            }
            case "InstantiateOn copies under the parent":
            {
                var template = SceneObject.CreateTemplate("Row");
                template.AddComponent<Marker>();
                var copy = InstantiationUtils.InstantiateOn<Marker>(template, b);
                Assert.NotNull(copy);
                Assert.Same(b, copy.Transform.Parent);
                Assert.Equal("Row", copy.SceneObject.Name);
                // The template has no Owner, so the call returns null and logs the missing type's
                // name.
                Assert.Null(InstantiationUtils.InstantiateOn<Owner>(template, b));
                Assert.Contains("Can't find component Owner", Errors);
                break;
            }
            case "GetVisualBounds encloses every renderer and is empty without one":
            {
                // With no renderer in the tree the result is a zero-size box at the origin.
                Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), GameObjectUtils.GetVisualBounds(root.SceneObject));
                a.LocalPosition = new Vector3(-2f, 0f, 0f);
                b.LocalPosition = new Vector3(3f, 1f, 0f);
                // Each box reaches half a unit from its centre. Centres at (-2, 0, 0) and (3, 1,
                // 0) give x from -2.5 to 3.5, y from -0.5 to 1.5 and z from -0.5 to 0.5.
                a.SceneObject.AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
                b.SceneObject.AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
                var bounds = GameObjectUtils.GetVisualBounds(root.SceneObject);
                AssertNear(new Vector3(-2.5f, -0.5f, -0.5f), bounds.Min);
                AssertNear(new Vector3(3.5f, 1.5f, 0.5f), bounds.Max);
                // A renderer on an inactive object no longer counts, so the maximum falls back to
                // a's own corner, -2 + 0.5 = -1.5 in x.
                b.SceneObject.SetActive(false);
                AssertNear(new Vector3(-1.5f, 0.5f, 0.5f), GameObjectUtils.GetVisualBounds(root.SceneObject).Max);
                break;
            }
            case "RayForward starts at the world position along the forward axis":
            {
                // a has no offset or rotation of its own, so it takes both from root: the ray must
                // start at (1, 2, 3), and the quarter turn about Y points forward along +X.
                root.Position = new Vector3(1f, 2f, 3f);
                root.EulerAngles = new Vector3(0f, 90f, 0f);
                var ray = a.RayForward();
                AssertNear(new Vector3(1f, 2f, 3f), ray.Origin);
                AssertNear(new Vector3(1f, 0f, 0f), ray.Direction);
                break;
            }
        }
    }

    /// <summary>
    /// Compares by distance because rotations and bounds leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
