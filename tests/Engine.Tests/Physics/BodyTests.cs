/*
 * Checks rigid bodies against hand-worked mechanics: falling, stacking, sleeping, friction,
 * bouncing, forces, kinematic pushing, joints and repeatability. Tests build a scene from Floor
 * and Body, advance it in frames of one physics step, and compare positions or velocities with the
 * expected figure and a tolerance. Forces and changed velocities show their effect only once a
 * further frame has run.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Physics;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public sealed class BodyTests : EngineTest
{
    private const float Step = PhysicsWorld.StepSeconds;

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void A_dropped_ball_lands_after_the_free_fall_time_and_rests(float height)
    {
        Floor();
        var ball = Body("sphere", new Vector3(0f, 0.5f + height, 0f));
        var steps = 0;
        // The ball rests with its centre at 0.5, so 0.51 counts as landed. The limit of 1000 steps
        // ends the loop if it never lands.
        while (ball.Transform.Position.Y > 0.51f && steps < 1000)
        {
            Frame();
            steps++;
        }

        // Free fall takes the square root of 2h / g: about 0.45 seconds from 1 and 1.01 seconds
        // from 5, give or take one step.
        Assert.InRange(steps * Step, MathF.Sqrt(2f * height / 9.81f) - Step, MathF.Sqrt(2f * height / 9.81f) + Step);
        Loop.RunFrames(120, Step);
        Assert.InRange(ball.Transform.Position.Y, 0.49f, 0.51f);
        Assert.True(ball.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_stack_of_five_boxes_stands_still_for_ten_seconds()
    {
        Floor();
        var boxes = Enumerable.Range(0, 5).Select(i => Body("box", new Vector3(0f, 0.5f + i, 0f))).ToArray();
        Loop.RunFrames(120, Step);
        // Positions are recorded after a settling period, so the small initial sinking, allowed up
        // to 0.03, isn't mistaken for drift, which may reach only 0.001.
        var settled = boxes.Select(b => b.Transform.Position).ToArray();

        Loop.RunFrames(600, Step);

        for (var i = 0; i < boxes.Length; i++)
        {
            Assert.True(Vector3.Distance(settled[i], boxes[i].Transform.Position) < 0.001f, $"box {i} moved from {settled[i]} to {boxes[i].Transform.Position}");
            Assert.True(Vector3.Distance(new Vector3(0f, 0.5f + i, 0f), settled[i]) < 0.03f, $"box {i} settled at {settled[i]}");
            // W is the cosine of half the angle turned, so 0.999 allows about 5 degrees. Its sign
            // is ignored because a quaternion and its negative describe the same rotation.
            Assert.True(MathF.Abs(boxes[i].Transform.Rotation.W) > 0.999f, $"box {i} turned {boxes[i].Transform.Rotation}");
        }
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_when_pushed_or_when_its_floor_goes()
    {
        var floor = Floor();
        var box = Body("box", new Vector3(0f, 0.5f, 0f));
        Loop.RunFrames(90, Step);
        Assert.True(box.IsSleeping);

        box.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        Assert.False(box.IsSleeping);
        Loop.RunFrames(240, Step);
        Assert.True(box.IsSleeping);
        Assert.True(box.Transform.Position.Z > 0.3f);

        // Nothing touches the box here; losing the collider beneath it has to be enough to wake
        // it.
        floor.Enabled = false;
        Loop.RunFrames(30, Step);
        Assert.False(box.IsSleeping);
        Assert.True(box.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// The second value is the distance to exceed without friction, but the distance to stay under
    /// with it. Sliding at 3 for one second covers 3; with friction 0.6 the box stops after 3² / (2
    /// × 0.6 × 9.81), about 0.76.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.6f, 0.8f)]
    public void Friction_slows_a_sliding_box_and_without_it_the_box_keeps_going(float friction, float minimumOrMaximum)
    {
        Floor().Friction = friction;
        var box = Body("box", new Vector3(0f, 0.5f, 0f));
        // Floor and box get the same friction, so the result doesn't hinge on how two different
        // values are combined.
        box.GetComponent<Collider>()!.Friction = friction;
        Frame();
        box.Velocity = new Vector3(0f, 0f, 3f);
        Loop.RunFrames(60, Step);

        if (friction == 0f)
            Assert.True(box.Transform.Position.Z > minimumOrMaximum * 0.95f);
        else
            Assert.True(box.Transform.Position.Z < minimumOrMaximum);
    }

    [Fact]
    public void A_bouncy_ball_comes_back_up_and_a_dull_one_does_not()
    {
        Floor();
        var bouncy = Body("sphere", new Vector3(0f, 3f, 0f));
        bouncy.GetComponent<Collider>()!.Bounciness = 0.8f;
        var dull = Body("sphere", new Vector3(3f, 3f, 0f));
        var highestAfterBounce = (Bouncy: 0f, Dull: 0f);
        var bounced = false;
        for (var i = 0; i < 120; i++)
        {
            Frame();
            // Heights count only once the bouncy ball is moving up, otherwise the starting height
            // of 3 would pass for a bounce. A full 0.8 rebound from a fall of 2.5 would peak near
            // 0.5 + 0.64 × 2.5 = 2.1, so 1.5 leaves a margin.
            bounced |= bouncy.Velocity.Y > 0.5f;
            if (bounced)
                highestAfterBounce = (MathF.Max(highestAfterBounce.Bouncy, bouncy.Transform.Position.Y), MathF.Max(highestAfterBounce.Dull, dull.Transform.Position.Y));
        }

        Assert.True(highestAfterBounce.Bouncy > 1.5f, $"bouncy rose to {highestAfterBounce.Bouncy}");
        Assert.True(dull.Transform.Position.Y < 0.52f);
    }

    /// <summary>
    /// With a push of 4 on a mass of 2, Force and Impulse divide by the mass while Acceleration and
    /// VelocityChange don't; Force and Acceleration also act over one step only.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 4f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 4f * Step)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void A_push_changes_the_velocity_as_its_mode_says(ForceMode mode, float expectedSpeed)
    {
        var body = Body("sphere", Vector3.Zero);
        body.Mass = 2f;
        body.UseGravity = false;
        Frame();

        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        Frame();

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_push_beside_the_centre_turns_the_body_and_torque_turns_it_too()
    {
        var pushed = Body("box", Vector3.Zero);
        var twisted = Body("box", new Vector3(5f, 0f, 0f));
        pushed.UseGravity = twisted.UseGravity = false;
        Frame();

        pushed.AddForceAt(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        twisted.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        Frame();

        // A push along +Z at x = +0.5 gives a torque of (0.5, 0, 0) × (0, 0, 1) = (0, -0.5, 0),
        // hence the negative turn.
        Assert.True(pushed.AngularVelocity.Y < -0.1f);
        Assert.True(pushed.Velocity.Z > 0.9f);
        Assert.Equal(1f, twisted.AngularVelocity.Y, 2);
        // Z is blanked because the body travels that way; x and y must be exactly zero.
        Assert.Equal(Vector3.Zero, pushed.WorldCenterOfMass with { Z = 0f });
    }

    [Fact]
    public void A_moving_kinematic_body_shoves_a_resting_one_and_stays_on_its_path()
    {
        Floor();
        var pusher = Body("box", new Vector3(-2f, 0.5f, 0f));
        pusher.IsKinematic = true;
        var box = Body("box", new Vector3(0f, 0.5f, 0f));
        Loop.RunFrames(30, Step);

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 2 × Step take the pusher from -2 to 0. Both boxes are 1 wide, so the
            // other one must end up about 1 ahead.
            pusher.Transform.Position += new Vector3(2f * Step, 0f, 0f);
            Frame();
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        Assert.True(box.Transform.Position.X > 0.9f);
    }

    [Fact]
    public void A_hanging_chain_stays_joined_within_a_centimetre_while_it_swings()
    {
        PhysicsBody? previous = null;
        var joints = new List<BallJoint>();
        for (var i = 0; i < 4; i++)
        {
            // Links stay inactive until the joint has its anchor and partner. Centres lie 2 apart
            // and each anchor is 1 above its centre, so it meets the lower end of the link before;
            // the first link has no partner and hangs from the world.
            var link = Body("capsule", new Vector3(0f, -1f - 2f * i, 0f), active: false);
            var joint = link.SceneObject.AddComponent<BallJoint>();
            joint.Anchor = new Vector3(0f, 1f, 0f);
            joint.ConnectedBody = previous;
            joints.Add(joint);
            link.SceneObject.SetActive(true);
            previous = link;
        }
        Frame();
        previous!.Velocity = new Vector3(6f, 0f, 2f);

        var widest = 0f;
        for (var i = 0; i < 300; i++)
        {
            Frame();
            // The widest gap over the whole swing is kept, since a joint could open briefly and
            // close again by the end.
            widest = MathF.Max(widest, joints.Max(j => j.Gap));
        }

        Assert.True(widest <= 0.01f, $"gap {widest}");
        Assert.True(previous.Transform.Position.Y > -8.1f);
    }

    [Fact]
    public void Nothing_moves_while_time_stands_still()
    {
        var ball = Body("sphere", new Vector3(0f, 5f, 0f));
        Loop.Clock.TimeScale = 0f;

        Loop.RunFrames(30, Step);

        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Transform.Position);
    }

    [Fact]
    public void Two_runs_of_two_hundred_bodies_end_in_the_same_bytes()
    {
        var first = RunPile();
        // Clears the first pile away so that the second run starts from the same empty state.
        FrameLoop.Reset();
        var second = RunPile();

        Assert.Equal(first, second);
    }

    private static byte[] RunPile()
    {
        Floor();
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < 200; i++)
        {
            var shape = (i % 3) switch { 0 => "box", 1 => "sphere", _ => "capsule" };
            // Fills layers of 25, five by five, with odd bodies shifted by 0.05 in z. Body 37 is a
            // sphere in column 2, row 2, layer 1, at (0.2, 1.8, 0.25). The divisions are integer
            // divisions and must stay so.
            bodies.Add(Body(shape, new Vector3(i % 5 * 1.1f - 2f, 0.6f + i / 25 * 1.2f, i / 5 % 5 * 1.1f - 2f + i % 2 * 0.05f)));
        }
        for (var i = 0; i < 600; i++)
            FrameLoop.Current.RunFrame(Step);
        var bytes = new List<byte>();
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var r = body.Transform.Rotation;
            // Raw bytes make the comparison exact to the last bit, where comparing floats would
            // treat 0 and -0 as equal.
            foreach (var value in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
                bytes.AddRange(BitConverter.GetBytes(value));
        }
        return [.. bytes];
    }

    private static BoxCollider Floor() => Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Floor");

    private static PhysicsBody Body(string shape, Vector3 position, bool active = true)
    {
        var collider = Shapes.Add(shape, position, name: shape);
        var obj = collider.SceneObject;
        // Deactivated first so that the capsule's height is set and the body added before anything
        // becomes active. With active false, the caller finishes the setup and activates the
        // object itself.
        obj.SetActive(false);
        if (shape == "capsule")
            ((CapsuleCollider)collider).Height = 2f;
        var body = obj.AddComponent<PhysicsBody>();
        obj.SetActive(active);
        return body;
    }
}
