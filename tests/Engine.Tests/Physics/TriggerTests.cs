/*
 * Checks when trigger events fire and how many physics steps a frame runs. The constructor builds
 * a trigger box at the origin and a kinematic sphere outside it, each with a TriggerCounter. The
 * tests then move, disable or destroy the sphere, run frames, and compare the counts, which
 * Summary gives as enters/stays/exits.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : EngineTest
{
    private readonly Collider _zone;
    private readonly TriggerCounter _zoneCounter;
    private readonly SceneObject _mover;
    private readonly TriggerCounter _moverCounter;

    public TriggerTests()
    {
        _zone = Shapes.Add("box", Vector3.Zero, trigger: true, name: "Zone");
        _zoneCounter = _zone.SceneObject.AddComponent<TriggerCounter>();
        // Starts 5 away, well clear of the zone, so no enter is counted before a test moves it.
        // The mover carries the only PhysicsBody; the zone has just a collider.
        _mover = new SceneObject("Mover", active: false);
        _mover.Transform.Position = new Vector3(5f, 0f, 0f);
        _mover.AddComponent<SphereCollider>();
        _mover.AddComponent<PhysicsBody>().IsKinematic = true;
        _moverCounter = _mover.AddComponent<TriggerCounter>();
        _mover.SetActive(true);
    }

    [Fact]
    public void Entering_staying_and_leaving_reach_both_sides_once_each_with_a_stay_every_step()
    {
        Frame();
        Assert.Equal("0/0/0", _zoneCounter.Summary);
        _mover.Transform.Position = Vector3.Zero;
        // The first step gives the enter and the next two give a stay each, hence 1/2/0. A step
        // never counts as both.
        Loop.RunFrames(3, 1f / 60f);
        Assert.Equal("1/2/0", _zoneCounter.Summary);
        Assert.Equal("1/2/0", _moverCounter.Summary);
        Assert.Same(_mover.GetComponent<Collider>(), _zoneCounter.LastOther);

        _mover.Transform.Position = new Vector3(5f, 0f, 0f);
        // The first step after the move gives the exit; the second must add nothing.
        Loop.RunFrames(2, 1f / 60f);
        Assert.Equal("1/2/1", _zoneCounter.Summary);
        Assert.Equal("1/2/1", _moverCounter.Summary);
    }

    /// <summary>
    /// Disabling or deactivating takes the mover out before the next step, so there is no stay.
    /// Destroying leaves it in place for one more step, which adds one stay before the exit.
    /// </summary>
    [Theory]
    [InlineData("disable collider", "1/0/1")]
    [InlineData("deactivate object", "1/0/1")]
    [InlineData("destroy object", "1/1/1")]
    public void A_mover_that_goes_away_inside_the_zone_leaves_it_once(string how, string counts)
    {
        _mover.Transform.Position = Vector3.Zero;
        Frame();
        switch (how)
        {
            case "disable collider":
                _mover.GetComponent<Collider>()!.Enabled = false;
                break;
            case "deactivate object":
                _mover.SetActive(false);
                break;
            default:
                // Destroyed at the end of the frame: its last step still sees it.
                _mover.Destroy();
                break;
        }
        Loop.RunFrames(3, 1f / 60f);

        Assert.Equal(counts, _zoneCounter.Summary);
        // The pair itself must be dropped too, not only its exit reported.
        Assert.Equal(0, PhysicsWorld.Current.TriggerPairCount);
    }

    [Fact]
    public void Two_still_colliders_never_trigger_and_a_time_scale_of_zero_runs_no_step()
    {
        // Overlaps the zone, but neither object has a PhysicsBody, so the pair raises no events.
        Shapes.Add("sphere", Vector3.Zero, name: "Still");
        Frame();
        Assert.Equal("0/0/0", _zoneCounter.Summary);

        Loop.Clock.TimeScale = 0f;
        // The mover now overlaps the zone and would enter it on the next step, so unchanged counts
        // confirm that no step ran.
        _mover.Transform.Position = Vector3.Zero;
        var steps = PhysicsWorld.Current.StepCount;
        Loop.RunFrames(5, 1f / 60f);
        Assert.Equal(steps, PhysicsWorld.Current.StepCount);
        Assert.Equal("0/0/0", _zoneCounter.Summary);
    }

    [Fact]
    public void A_long_frame_runs_at_most_four_steps()
    {
        var steps = PhysicsWorld.Current.StepCount;
        Frame(0.5f);
        Assert.Equal(steps + PhysicsWorld.MaxStepsPerFrame, PhysicsWorld.Current.StepCount);
        // Exactly one more step shows that the time cut off by the cap is dropped, not carried
        // into the next frame.
        Frame(1f / 60f);
        Assert.Equal(steps + PhysicsWorld.MaxStepsPerFrame + 1, PhysicsWorld.Current.StepCount);
    }

    private sealed class TriggerCounter : Behaviour, ITriggerReceiver
    {
        public int Enters { get; private set; }
        public int Stays { get; private set; }
        public int Exits { get; private set; }
        public Collider? LastOther { get; private set; }
        public string Summary => $"{Enters}/{Stays}/{Exits}";

        public void OnTriggerEnter(Collider other)
        {
            Enters++;
            // Set only on enter, so it still names the last collider that came in after that one
            // has left.
            LastOther = other;
        }

        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerExit(Collider other) => Exits++;
    }
}
