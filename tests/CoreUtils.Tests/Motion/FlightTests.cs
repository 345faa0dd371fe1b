/*
 * Flies objects through simulated frames and checks the three flight components: one that heads
 * for a target, one that falls under gravity and one that goes straight ahead. Each flight is set
 * up on an inactive object and starts when that object is activated, so its speed, target and
 * listeners are ready by then. The tests then step the shared loop and look at position, facing,
 * events and destruction.
 */
using System.Numerics;
using Cobblefen.GameUtils.Motion;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Motion;

public sealed class FlightTests : EngineTest
{
    [Fact]
    public void A_target_flight_lands_on_its_destination_raises_its_events_there_and_is_destroyed()
    {
        var obj = new SceneObject("Bolt", active: false);
        var flight = obj.AddComponent<TargetFlight>();
        flight.speed = 10f;
        var goal = new SceneObject("Goal").Transform;
        goal.Position = new Vector3(0f, 0f, 1f);
        flight.targetTransform = goal;
        var reachedAt = new List<Vector3>();
        // Stores the position at the moment of the event, which shows that the object is put
        // exactly on the goal before listeners run.
        flight.onTargetReached.AddListener(t => reachedAt.Add(obj.Transform.Position));
        var finished = 0;
        flight.onFlightFinished.AddListener(() => finished++);
        obj.SetActive(true);

        var frames = 0;
        // The cap ends the loop if the flight never finishes, so the test fails instead of
        // hanging.
        while (finished == 0 && frames < 20)
        {
            Frame();
            frames++;
        }

        Assert.Equal(1, finished);
        Assert.Equal(goal.Position, Assert.Single(reachedAt));
        // At 10 units per second a frame covers a sixth of a unit, so one unit takes about 6
        // frames; the range leaves room for rounding.
        Assert.InRange(frames, 6, 8);
        Frame();
        Assert.True(obj.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, false)]
    public void A_flight_without_speed_finishes_only_where_it_starts(float distance, bool finishes)
    {
        var obj = new SceneObject("Dart", active: false);
        var flight = obj.AddComponent<TargetFlight>();
        // Speed stays at its default. At distance 0 the flight has already arrived and must
        // finish, while 2 units must still be uncovered after three frames.
        flight.target = new Vector3(distance, 0f, 0f);
        flight.destroyOnFlightEnd = false;
        var finished = false;
        flight.onFlightFinished.AddListener(() => finished = true);
        obj.SetActive(true);

        Frame();
        Frame();
        Frame();

        Assert.Equal(finishes, finished);
    }

    [Fact]
    public void A_gravity_flight_faces_further_down_as_it_falls()
    {
        var obj = new SceneObject("Stone", active: false);
        var flight = obj.AddComponent<GravityFlight>();
        flight.speed = 10f;
        flight.gravity = 9.81f;
        obj.SetActive(true);

        var pitches = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Frame();
            pitches.Add(obj.Transform.Forward.Y);
        }

        // Half a second at 10 units per second covers about 5 units.
        Assert.True(obj.Transform.Position.Z > 4f);
        Assert.True(obj.Transform.Position.Y < 0f);
        // Comparing with a sorted copy proves that the facing never rises from one frame to the
        // next.
        Assert.Equal(pitches.OrderByDescending(p => p), pitches);
        Assert.True(pitches[^1] < -0.3f);
    }

    [Fact]
    public void A_linear_flight_moves_the_transform_it_names()
    {
        var other = new SceneObject("Arrow").Transform;
        var flight = new SceneObject("Bow", active: false).AddComponent<LinearFlight>();
        flight.flightTransform = other;
        flight.speed = 6f;
        flight.SceneObject.SetActive(true);

        // One long frame moves 6 * 0.5 = 3 units along forward, and the flight's own object must
        // stay put.
        Frame(0.5f);

        Assert.Equal(new Vector3(0f, 0f, 3f), other.Position);
        Assert.Equal(Vector3.Zero, flight.Transform.Position);
    }
}
