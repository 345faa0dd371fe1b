/*
 * Checks the character controller, which moves only as far as Move is told and returns the sides
 * it touched. Tests place a controller just above a floor or ledge, call Move repeatedly with a
 * small downward part that keeps it pressed to the ground, and then read its position, IsGrounded
 * and the collected flags. Move acts at once; a frame is run only where velocity, triggers or
 * other bodies matter.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests : EngineTest
{
    private const float Step = 1f / 60f;

    [Fact]
    public void A_walk_on_flat_ground_covers_the_distance_and_stays_grounded()
    {
        Floor();
        var controller = Controller(new Vector3(0f, 1.05f, 0f));

        for (var i = 0; i < 60; i++)
        {
            controller.Move(new Vector3(0f, -0.2f, 2f * Step));
            Frame();
        }

        Assert.True(controller.IsGrounded);
        Assert.Equal(2f, controller.Transform.Position.Z, 1);
        // Standing puts the centre 1 above the floor, and up to 0.03 of clearance is accepted.
        Assert.InRange(controller.Transform.Position.Y, 1f, 1.03f);
        Assert.Equal(2f, controller.Velocity.Z, 1);
    }

    [Fact]
    public void Running_into_a_wall_slides_along_it_and_reports_the_sides()
    {
        Floor();
        Shapes.Box(new Vector3(0f, 1f, 3f), new Vector3(10f, 2f, 1f), "Wall");
        var controller = Controller(new Vector3(0f, 1.05f, 0f));

        var touched = CollisionFlags.None;
        // Flags are gathered over all moves because each call reports only its own contacts. The
        // wall's face is at z = 2.5, so forward motion ends short of it, while the sideways part
        // adds up to 120 × Step = 2.
        for (var i = 0; i < 120; i++)
            touched |= controller.Move(new Vector3(1f, -0.1f, 2f) * Step);

        Assert.True(touched.HasFlag(CollisionFlags.Sides));
        Assert.InRange(controller.Transform.Position.Z, 1.9f, 2.5f);
        Assert.True(controller.Transform.Position.X > 1.9f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_slope_within_the_limit_is_climbed_and_a_steeper_one_is_not(float degrees, bool climbs)
    {
        Floor();
        var ramp = Shapes.Box(new Vector3(0f, 0f, 6f), new Vector3(4f, 0.2f, 8f), "Ramp");
        // Tilting lifts the far end and sinks the near end below the floor, so the walker meets
        // the slope at floor level, near z = 6.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
        var controller = Controller(new Vector3(0f, 1.05f, 0f));

        for (var i = 0; i < 180; i++)
            controller.Move(new Vector3(0f, -9.81f * Step, 3f * Step));

        // On the steep ramp the controller must stay at floor height yet still count as grounded.
        if (climbs)
            Assert.True(controller.Transform.Position.Y > 2f);
        else
            Assert.InRange(controller.Transform.Position.Y, 1f, 1.1f);
        Assert.True(controller.IsGrounded);
    }

    [Fact]
    public void Walking_off_a_ledge_leaves_the_ground()
    {
        Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f), "Ledge");
        var controller = Controller(new Vector3(0f, 1.05f, 0f));
        controller.Move(new Vector3(0f, -0.1f, 0f));
        // Confirms contact first, so that the later false really comes from leaving the ledge.
        Assert.True(controller.IsGrounded);

        // The ledge ends at z = 1 and the moves add up to 3 forward, with 3 of downward motion
        // that takes effect once the ground is gone.
        for (var i = 0; i < 60; i++)
            controller.Move(new Vector3(0f, -0.05f, 0.05f));

        Assert.False(controller.IsGrounded);
        Assert.True(controller.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_jump_under_a_ceiling_stops_below_it_and_reports_above()
    {
        Floor();
        Shapes.Box(new Vector3(0f, 3.5f, 0f), new Vector3(4f, 1f, 4f), "Ceiling");
        var controller = Controller(new Vector3(0f, 1.05f, 0f));

        // The ceiling's underside is at 3 and the controller reaches 1 above its centre, so a rise
        // aimed at 4.05 has to stop just under 2. The flags must be Above alone, with no trace of
        // the floor it left.
        var flags = controller.Move(new Vector3(0f, 3f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.False(controller.IsGrounded);
        Assert.InRange(controller.Transform.Position.Y, 1.9f, 2f);
    }

    [Fact]
    public void A_move_shorter_than_the_minimum_does_nothing_and_a_zero_minimum_takes_it()
    {
        Floor();
        var controller = Controller(new Vector3(0f, 3f, 0f));

        Assert.Equal(CollisionFlags.None, controller.Move(new Vector3(0.0005f, 0f, 0f)));
        // The height stays at 3 in mid-air because Move applies no gravity of its own.
        Assert.Equal(3f, controller.Transform.Position.Y);
        Assert.Equal(0f, controller.Transform.Position.X);

        controller.MinMoveDistance = 0f;
        controller.Move(new Vector3(0.0005f, 0f, 0f));
        Assert.Equal(0.0005f, controller.Transform.Position.X, 5);
    }

    [Fact]
    public void Queries_and_triggers_see_the_controller_and_bodies_do_not_move_it()
    {
        Floor();
        var controller = Controller(new Vector3(0f, 1.05f, 0f));
        // The zone spans z = 2.5 to 3.5, and the walk of 90 × 3 × Step = 4.5 passes right through
        // it, so exactly one enter is expected.
        var zone = Shapes.Add("box", new Vector3(0f, 1f, 3f), trigger: true, name: "Zone");
        var counter = zone.SceneObject.AddComponent<EnterCounter>();
        var crate = new SceneObject("Crate", active: false);
        // The crate starts above the controller's head and falls while it walks; the final height
        // check shows that it wasn't pushed down.
        crate.Transform.Position = new Vector3(0f, 3.2f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<PhysicsBody>();
        crate.SetActive(true);

        // The alias is needed because plain Physics means the enclosing test namespace here.
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(-5f, 1f, 0f), Vector3.UnitX), out var hit));
        Assert.Same(controller, hit.Collider);
        for (var i = 0; i < 90; i++)
        {
            controller.Move(new Vector3(0f, -0.1f, 3f * Step));
            // Trigger callbacks and the crate's fall need the frame; Move alone doesn't advance
            // them.
            Frame();
        }

        Assert.Equal(1, counter.Enters);
        Assert.InRange(controller.Transform.Position.Y, 1f, 1.03f);
    }

    private static void Floor() => Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Floor");

    private static CharacterController Controller(Vector3 position)
    {
        // Positioned while inactive, so the controller first becomes active at its starting point.
        var obj = new SceneObject("Player", active: false);
        obj.Transform.Position = position;
        var controller = obj.AddComponent<CharacterController>();
        obj.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Counts enters only; the exit callback is there to satisfy the interface.
    /// </summary>
    private sealed class EnterCounter : Behaviour, ITriggerReceiver
    {
        public int Enters { get; private set; }

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
