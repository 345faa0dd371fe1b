/*
 * Tests the physics traces that look for a component, the default reach of TraceData, the
 * transform filter and the two follow components. The trace tests place a sphere on the z axis and
 * send a line from the origin through it. The follow test instead depends on frame order, with
 * Mover changing the pose that the followers must copy within the same frame.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Physics;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class TraceTests : EngineTest
{
    public enum TraceKind { OnObject, InChildren, InParent }

    /// <summary>
    /// The columns are the kind of trace, whether the collider is a trigger, and whether the marker
    /// is found. Solid colliders are found by all three kinds, triggers only by the search in
    /// children.
    /// </summary>
    [Theory]
    [InlineData(TraceKind.OnObject, false, true)]
    [InlineData(TraceKind.InChildren, false, true)]
    [InlineData(TraceKind.InParent, false, true)]
    [InlineData(TraceKind.OnObject, true, false)]
    [InlineData(TraceKind.InChildren, true, true)]
    [InlineData(TraceKind.InParent, true, false)]
    public void Only_the_trace_in_children_reports_a_trigger(TraceKind kind, bool trigger, bool found)
    {
        var target = Target(new Vector3(0f, 0f, 5f), trigger);

        var result = kind switch
        {
            TraceKind.OnObject => TraceUtils.TraceComponent<Marker>(Vector3.Zero, new Vector3(0f, 0f, 10f), LayerMask.Everything, out _),
            TraceKind.InChildren => TraceUtils.TraceComponentInChildren<Marker>(Vector3.Zero, new Vector3(0f, 0f, 10f), LayerMask.Everything, out _),
            _ => TraceUtils.TraceComponentInParent<Marker>(Vector3.Zero, new Vector3(0f, 0f, 10f), LayerMask.Everything, out _),
        };

        Assert.Equal(found ? target : null, result);
    }

    [Fact]
    public void A_trace_finds_the_component_where_its_kind_looks_for_it()
    {
        var body = new SceneObject("Body");
        var marker = body.AddComponent<Marker>();
        var limb = new SceneObject("Limb", body.Transform);
        limb.Transform.Position = new Vector3(0f, 0f, 5f);
        limb.AddComponent<SphereCollider>();
        var end = new Vector3(0f, 0f, 10f);

        // The limb is hit but the marker sits on its parent, so the plain trace returns null. The
        // hit is still filled in, and the search through parents finds the marker from the same
        // line.
        Assert.Null(TraceUtils.TraceComponent<Marker>(Vector3.Zero, end, LayerMask.Everything, out var hit));
        Assert.Same(limb, hit.Collider.SceneObject);
        Assert.Same(marker, TraceUtils.TraceComponentInParent<Marker>(Vector3.Zero, end, LayerMask.Everything, out _));
        // This line ends at z = 1, well short of the limb at z = 5.
        Assert.Null(TraceUtils.TraceComponent<Marker>(Vector3.Zero, new Vector3(0f, 0f, 1f), LayerMask.Everything, out _));
    }

    [Theory]
    [InlineData(99f, true)]
    [InlineData(101f, false)]
    public void A_default_trace_setting_reaches_100_units(float distance, bool hits)
    {
        // The centre lies half a unit past the distance, so a sphere of radius 0.5 has its near
        // side exactly at that distance: 99 is within reach and 101 is not.
        Target(new Vector3(0f, 0f, distance + 0.5f), trigger: false);
        var trace = new TraceData { layerMask = LayerMask.Everything };

        Assert.Equal(hits, trace.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_transform_filter_raises_only_what_its_search_finds()
    {
        var filter = new SceneObject("Filter").AddComponent<TransformFilter>();
        filter.searchSetup = new FindComponentSetup { objectSearchMode = ObjectSearchMode.SearchNameInHierarchy, searchName = "Hand" };
        var found = new List<Transform>();
        filter.onTransformFound.AddListener(found.Add);
        var knight = new SceneObject("Knight");
        var hand = new SceneObject("Hand", new SceneObject("Arm", knight.Transform).Transform);
        var ghost = new SceneObject("Ghost");

        // The ghost has no "Hand" below it and null has nothing to search, so neither may raise
        // the event. Only the knight adds an entry, and it is the hand that was found, not the
        // knight passed in.
        filter.Filter(ghost.Transform);
        filter.Filter(null);
        filter.Filter(knight.Transform);

        Assert.Equal([hand.Transform], found);
    }

    [Fact]
    public void Followers_take_the_pose_their_target_reached_in_the_same_frame()
    {
        var knight = new SceneObject("Knight");
        var hand = new SceneObject("Hand", knight.Transform);
        hand.AddComponent<Mover>();
        // Both followers start inactive so that their target settings are complete before they
        // first run.
        var byName = new SceneObject("Sword", knight.Transform, active: false);
        byName.AddComponent<FollowTargetInHierarchy>().targetName = "Hand";
        var bySearch = new SceneObject("Shield", active: false);
        var follow = bySearch.AddComponent<FollowTarget>();
        follow.followRotation = false;
        // The name is a path from a top-level object, since the shield lies outside the knight's
        // hierarchy.
        follow.searchSetup = new FindComponentSetup { objectSearchMode = ObjectSearchMode.SearchNameInWorld, searchName = "Knight/Hand" };
        byName.SetActive(true);
        bySearch.SetActive(true);

        Frame();
        Frame();

        // Mover adds one unit per update, so after two frames the hand is at x = 2. A follower
        // that read the pose before the hand moved would still be at x = 1.
        Assert.Equal(new Vector3(2f, 0f, 0f), byName.Transform.Position);
        Assert.Equal(hand.Transform.Rotation, byName.Transform.Rotation);
        Assert.Equal(new Vector3(2f, 0f, 0f), bySearch.Transform.Position);
        // followRotation is off, so the shield takes the position but not the 20 degrees the hand
        // has turned.
        Assert.Equal(Quaternion.Identity, bySearch.Transform.Rotation);
    }

    /// <summary>
    /// Returns the marker on the same object as the collider, so the plain trace can find it
    /// without searching parents or children.
    /// </summary>
    private static Marker Target(Vector3 position, bool trigger)
    {
        var obj = new SceneObject("Target");
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().IsTrigger = trigger;
        return obj.AddComponent<Marker>();
    }

    public sealed class Marker : Behaviour;

    /// <summary>Steps one unit along x and turns a little in every update.</summary>
    public sealed class Mover : Behaviour
    {
        /// <summary>
        /// Changes both position and rotation, so a follower that copied only one of them would be
        /// noticed.
        /// </summary>
        protected override void OnUpdate()
        {
            Transform.Position += Vector3.UnitX;
            Transform.Rotate(new Vector3(0f, 10f, 0f));
        }
    }
}
