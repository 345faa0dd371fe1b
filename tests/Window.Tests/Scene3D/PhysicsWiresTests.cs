/*
 * Sets up a small physics and navigation scene, takes a screenshot with the physics wires switched
 * on, and counts pixels near each wire colour. The order matters: the solids must be in place
 * before the navigation mesh is baked, and the mesh must exist before the agent is placed and asks
 * for a path. DebugDraw is static state shared with other tests, so it is cleared first and its
 * switch is turned off again at the end.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Navigation;
using Engine.Physics;
using Engine.Raylib.Pictures;
using Engine.Rendering;
using Engine.Scene;

namespace Window.Tests.Scene3D;

public sealed class PhysicsWiresTests
{
    [Fact]
    public void The_window_draws_bodies_a_controller_nav_cells_and_an_agent_path_as_wires()
    {
        FrameLoop.Reset();
        DebugDraw.Clear();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Background = new Color(0.05f, 0.05f, 0.08f);
        camera.Transform.Position = new Vector3(0f, 9f, -6f);
        camera.Transform.LookAt(Vector3.Zero);
        Solid("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 8f));
        Solid("Block", new Vector3(0f, 0.5f, 1.5f), new Vector3(3f, 1f, 0.4f));
        // Crate and player are created inactive, so position and components are complete before
        // SetActive brings them to life.
        var crate = new SceneObject("Crate", active: false);
        crate.Transform.Position = new Vector3(-2f, 0.5f, -2f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<PhysicsBody>();
        crate.SetActive(true);
        var player = new SceneObject("Player", active: false);
        player.Transform.Position = new Vector3(2.5f, 1f, -2f);
        player.AddComponent<CharacterController>();
        player.SetActive(true);
        NavMesh.Bake(LayerMask.Of(0));
        var agent = new SceneObject("Scout").AddComponent<NavMeshAgent>();
        agent.PlaceAt(new Vector3(0f, 0f, -2.5f));
        // The stopped agent keeps its path but does not walk it, so the whole line is there for
        // the screenshot. The goal lies behind the block, which spans x -1.5 to 1.5, so the path
        // has to bend.
        agent.IsStopped = true;
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 3f)));
        DebugDraw.Line(new Vector3(-3.5f, 0.1f, 3.5f), new Vector3(3.5f, 0.1f, 3.5f), Color.Red, 10f);

        PictureFile shot;
        // The finally block resets the switch even when the screenshot throws; otherwise later
        // tests would draw wires too.
        DebugDraw.ShowPhysics = true;
        try
        {
            shot = SceneShot.Take("physics-wires");
        }
        finally
        {
            DebugDraw.ShowPhysics = false;
        }

        Assert.True(Count(shot, PhysicsWires.Static) > 50, "static wires");
        Assert.True(Count(shot, PhysicsWires.Controller) > 20, "controller wires");
        Assert.True(Count(shot, PhysicsWires.Cell) > 200, "nav cells");
        Assert.True(Count(shot, PhysicsWires.AgentPath) > 20, "agent path");
        Assert.True(Count(shot, Color.Red) > 20, "debug line");
        // The crate may have come to rest by the time of the screenshot, so both body colours
        // count together.
        Assert.True(Count(shot, PhysicsWires.Awake) + Count(shot, PhysicsWires.Asleep) > 20, "body wires");
    }

    private static void Solid(string name, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name, active: false);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        obj.SetActive(true);
    }

    private static int Count(PictureFile picture, Color color)
    {
        var (r, g, b) = ((int)(color.R * 255f), (int)(color.G * 255f), (int)(color.B * 255f));
        // The wide tolerance also accepts wire pixels blended with what lies behind them. A
        // channel of 1 becomes 255 and matches from 216 up; a channel of 0 matches up to 39.
        return picture.Pixels.Count(p => Math.Abs(p.R - r) < 40 && Math.Abs(p.G - g) < 40 && Math.Abs(p.B - b) < 40);
    }
}
