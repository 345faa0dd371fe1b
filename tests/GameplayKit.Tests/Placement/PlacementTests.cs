/*
 * Checks two placement aids: one that snaps a box to a surface and tests it for overlaps, and one
 * that drops an object onto the ground beneath its check points. Small factories create crates and
 * solid blocks with explicit sizes, so expected positions follow from half extents. The calls
 * under test act at once, so no frames are stepped. Theory data holds the geometric cases,
 * including those where no ground is found.
 */
using System.Numerics;
using Cobblefen.GameUtils;
using Engine.Physics;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Placement;

public sealed class PlacementTests : EngineTest
{
    private static PlacementCollisionHelper Crate(Vector3 position, Vector3 size)
    {
        var crate = new SceneObject("Crate").AddComponent<PlacementCollisionHelper>();
        crate.Transform.Position = position;
        crate.SetBounds(size);
        crate.layerMask = LayerMask.Everything;
        return crate;
    }

    private static BoxCollider Block(Vector3 position, Vector3 size)
    {
        var block = new SceneObject("Block").AddComponent<BoxCollider>();
        block.Transform.Position = position;
        block.Size = size;
        return block;
    }

    /// <summary>
    /// A unit crate starts at (0, 7, 0), so its height becomes the hit plus 0.5. Sideways it moves
    /// only as far as needed: a hit at x 0.2 is under the crate and leaves x at 0, while one at x 3
    /// brings the near edge there, with the centre at 3 - 0.5 = 2.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Snaps => new()
    {
        // hit point on a floor (normal up) → where the crate's centre ends
        { new Vector3(0.2f, 0f, -0.3f), new Vector3(0f, 0.5f, 0f) },
        { new Vector3(0f, 2f, 0f), new Vector3(0f, 2.5f, 0f) },
        { new Vector3(3f, 0f, 0f), new Vector3(2.5f, 0.5f, 0f) },
        { new Vector3(-3f, 0f, 2f), new Vector3(-2.5f, 0.5f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_crate_snapped_on_a_floor_rests_its_bottom_on_the_hit_and_its_nearest_edge_on_a_point_beside_it(Vector3 hit, Vector3 centre)
    {
        var crate = Crate(new Vector3(0f, 7f, 0f), Vector3.One);

        crate.SnapTo(crate.Transform, hit, Vector3.UnitY);

        Assert.True(Vector3.Distance(centre, crate.Transform.Position) < 1e-4f, $"{crate.Transform.Position}");
    }

    [Fact]
    public void The_closest_point_follows_the_crates_turn_and_scale()
    {
        var crate = Crate(Vector3.Zero, new Vector3(2f, 2f, 4f));
        // The quarter turn lays the local Z side, half extent 2, along world X, and the scale
        // doubles local X only. The answer is therefore x 2; scaling along world X after the turn
        // would give 4.
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        crate.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var closest = crate.GetClosestPoint(new Vector3(10f, 0f, 0f));

        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), closest) < 1e-4f, $"{closest}");
        // A point inside the box is its own closest point.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), crate.GetClosestPoint(new Vector3(0.5f, 0.5f, 0.5f)));
    }

    /// <summary>
    /// Two unit boxes touch at a centre distance of 0.5 + 0.5 = 1, so 0.8 overlaps and 1.2 leaves a
    /// gap.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.2f, false)]
    public void A_crate_collides_while_its_box_overlaps_a_collider(float distance, bool collides)
    {
        var crate = Crate(Vector3.Zero, Vector3.One);
        Block(new Vector3(distance, 0f, 0f), Vector3.One);

        Assert.Equal(collides, crate.IsCollide());
    }

    [Fact]
    public void Bounds_can_come_from_what_the_object_shows()
    {
        var crate = new SceneObject("Crate", null, active: false);
        // Off the origin on purpose: the expected offset has no X part, so the bounds must be
        // relative to the crate.
        crate.Transform.Position = new Vector3(1f, 0f, 0f);
        var look = new SceneObject("Look", crate.Transform).AddComponent<Engine.Rendering.MeshRenderer>();
        look.Mesh = Engine.Rendering.Primitives.Get(Engine.Rendering.PrimitiveShape.Box);
        look.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var helper = crate.AddComponent<PlacementCollisionHelper>();
        helper.useBoundsFromGO = true;

        // The bounds are read during activation, so the child renderer and the flag have to be in
        // place before this.
        crate.SetActive(true);

        Assert.Equal(Vector3.One, helper.boxSize);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), helper.centerOffset);
    }

    private PlacementGroundCorrection Grounded(params float[] checkXs)
    {
        var crate = new SceneObject("Crate").AddComponent<PlacementGroundCorrection>();
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        crate.traceMask = LayerMask.Everything;
        // Each check point is a child of the crate at height 0, so it starts level with the crate
        // at y 5 and moves along with it.
        crate.checkPoints = [.. checkXs.Select(x => new SceneObject("Check", crate.Transform) { Transform = { LocalPosition = new Vector3(x, 0f, 0f) } }.Transform)];
        crate.positionOffset = 0.25f;
        return crate;
    }

    /// <summary>
    /// Without a hit the crate drops 100 below its start and adds the offset: 5 - 100 + 0.25 =
    /// -94.75. This covers both an empty list and a point at x 10, past the end of the step. The
    /// pair -1 and 1 is given in both orders, so the highest ground must win, not the first or last
    /// hit.
    /// </summary>
    public static TheoryData<float[], float> Grounds => new()
    {
        // check points (x) over a floor at 0 (x < 0) and a step at 1 (x > 0) → the crate's height
        { [], 5f - 100f + 0.25f },
        { [-1f], 0.25f },
        { [-1f, 1f], 1.25f },
        { [1f, -1f], 1.25f },
        { [10f], 5f - 100f + 0.25f },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Ground_correction_rests_on_the_highest_ground_under_the_check_points(float[] checkXs, float height)
    {
        // The tops lie at -0.5 + 0.5 = 0 and 0.5 + 0.5 = 1, and the blocks meet at x 0.
        Block(new Vector3(-2f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        Block(new Vector3(2f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        var crate = Grounded(checkXs);

        crate.CorrectHeight();

        Assert.Equal(height, crate.Transform.Position.Y, 4);
        Assert.Equal(0f, crate.Transform.Position.X);
    }

    [Fact]
    public void Correcting_with_children_moves_each_correction_below()
    {
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var parent = Grounded(0f);
        var child = new SceneObject("Lid", parent.Transform).AddComponent<PlacementGroundCorrection>();
        child.Transform.LocalPosition = new Vector3(3f, 2f, 0f);
        child.traceMask = LayerMask.Everything;
        // The child probes from its own position, 3 m to the side of the parent.
        child.checkPoints = [child.Transform];

        parent.CorrectHeightWithChildren();

        Assert.Equal(0.25f, parent.Transform.Position.Y, 4);
        // Moving the parent alone would leave the child at 0.25 + 2 = 2.25. It reaches 0 because
        // it is corrected too, and the parent's 0.25 offset is not passed on.
        Assert.Equal(0f, child.Transform.Position.Y, 4);
    }
}
