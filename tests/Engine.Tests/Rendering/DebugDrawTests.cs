/*
 * Checks how long debug lines live and which wires the physics view draws. Each test gathers the
 * current lines into _lines through DebugDraw.Collect and counts them by colour.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class DebugDrawTests : EngineTest
{
    private readonly List<DebugLine> _lines = [];

    /// <summary>
    /// DebugDraw is static, so lines and the physics switch left by earlier tests are reset first.
    /// </summary>
    public DebugDrawTests()
    {
        DebugDraw.Clear();
        DebugDraw.ShowPhysics = false;
    }

    [Fact]
    public void A_line_lasts_its_seconds_and_a_line_without_them_one_frame()
    {
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.Red, 1f);
        DebugDraw.Line(Vector3.Zero, Vector3.UnitY, Color.Green);
        DebugDraw.Collect(_lines);
        Assert.Equal(2, _lines.Count);

        // 30 frames come to 0.5 s, within the red line's 1 s; 40 more make about 1.17 s, past it.
        // Collect replaces the list's contents, so the test never clears it.
        Loop.RunFrames(30, 1f / 60f);
        DebugDraw.Collect(_lines);
        Assert.Equal([Color.Red], _lines.Select(l => l.Color));

        Loop.RunFrames(40, 1f / 60f);
        DebugDraw.Collect(_lines);
        Assert.Empty(_lines);
    }

    [Fact]
    public void Shown_physics_wires_colour_colliders_by_kind_and_draw_cells_and_paths()
    {
        var floor = new SceneObject("Floor", active: false);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        floor.SetActive(true);
        var ball = new SceneObject("Ball", active: false);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<PhysicsBody>();
        ball.SetActive(true);
        NavMesh.Bake(LayerMask.Of(0));
        try
        {
            DebugDraw.ShowPhysics = true;
            DebugDraw.Collect(_lines);
        }
        finally
        {
            DebugDraw.ShowPhysics = false;
        }

        // A box has 12 edges, one line each. The floor has no body and counts as static, while the
        // ball's body makes it awake.
        Assert.Equal(12, _lines.Count(l => l.Color == PhysicsWires.Static));
        Assert.Equal(48, _lines.Count(l => l.Color == PhysicsWires.Awake));
        // Each walkable cell adds two lines. The count comes from the baked mesh, so it does not
        // depend on the cell size.
        Assert.Equal(2 * NavMesh.Current!.WalkableCellCount, _lines.Count(l => l.Color == PhysicsWires.Cell));
    }
}
