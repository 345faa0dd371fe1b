/*
 * Checks which target a detector selects, when its periodic scans run, and how detectors cooperate
 * in a chain. Targets enter a static registry when they are created, and a detector scans it
 * through UpdateSensor or on its own timer. Enter, leave and none events are recorded with the
 * detector's name in front, so the order between several detectors can be compared too. With the
 * helper's default period of zero no timer runs, and the test drives each scan itself.
 */
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Cobblefen.GameUtils.Interaction;
using Engine.Randomness;
using Engine.Scene;

namespace GameplayKit.Tests.Ai;

public sealed class DetectionTests : AiTest
{
    private readonly List<string> _events = [];

    /// <summary>
    /// The holder is inactive while it is assembled, so that period, playOnAwake and listeners are
    /// set before activation can start the scans. The sensor is added ahead of the detector.
    /// </summary>
    private T Detector<T>(string name = "Guard", float period = 0f, bool play = true) where T : AITargetDetector, new()
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        holder.AddComponent<BaseAISensor>();
        var detector = holder.AddComponent<T>();
        detector.updatePeriod = period;
        detector.playOnAwake = play;
        detector.onTargetEnter.AddListener(o => _events.Add($"{name} enter {o.Name}"));
        detector.onTargetLeave.AddListener(o => _events.Add($"{name} leave {o.Name}"));
        detector.onNoTarget.AddListener(() => _events.Add($"{name} none"));
        holder.SetActive(true);
        return detector;
    }

    private AITargetDetector Detector(string name = "Guard", float period = 0f) => Detector<AITargetDetector>(name, period);

    /// <summary>
    /// Places the target on the Z axis, so its Z coordinate is its distance from the origin.
    /// </summary>
    private static AITarget Target(string name, float distance, float priority = 0f)
    {
        var target = Target(new Vector3(0f, 0f, distance), name: name);
        target.priority = priority;
        return target;
    }

    /// <summary>
    /// The test registers Far-high (distance 8, priority 5), Mid-low (4, 1), Near-high (2, 5) and
    /// Farthest-low (9, 1) in that order. Without any sort the first registered wins, and ascending
    /// priority alone takes Mid-low, the earlier of the two at priority 1. Descending with Far
    /// gives Far-high: 8 beats 2 within priority 5, and the target at 9 is out because its priority
    /// is lower.
    /// </summary>
    public static TheoryData<AITargetDetector.PrioritySort, AITargetDetector.DistanceSort, string> Sorts => new()
    {
        { AITargetDetector.PrioritySort.NoSort, AITargetDetector.DistanceSort.NoSort, "Far-high" },
        { AITargetDetector.PrioritySort.NoSort, AITargetDetector.DistanceSort.Nearest, "Near-high" },
        { AITargetDetector.PrioritySort.NoSort, AITargetDetector.DistanceSort.Far, "Farthest-low" },
        { AITargetDetector.PrioritySort.ByAscent, AITargetDetector.DistanceSort.NoSort, "Mid-low" },
        { AITargetDetector.PrioritySort.ByAscent, AITargetDetector.DistanceSort.Nearest, "Mid-low" },
        { AITargetDetector.PrioritySort.ByAscent, AITargetDetector.DistanceSort.Far, "Farthest-low" },
        { AITargetDetector.PrioritySort.ByDescent, AITargetDetector.DistanceSort.Nearest, "Near-high" },
        { AITargetDetector.PrioritySort.ByDescent, AITargetDetector.DistanceSort.Far, "Far-high" },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void A_scan_picks_by_priority_first_then_by_distance(AITargetDetector.PrioritySort priority, AITargetDetector.DistanceSort distance, string expected)
    {
        Target("Far-high", 8f, 5f);
        Target("Mid-low", 4f, 1f);
        Target("Near-high", 2f, 5f);
        Target("Farthest-low", 9f, 1f);
        var detector = Detector();
        detector.prioritySort = priority;
        detector.distanceSort = distance;

        detector.UpdateSensor();

        Assert.Equal(expected, detector.target!.Name);
    }

    [Fact]
    public void A_kept_first_target_stays_while_a_nearer_one_appears()
    {
        var detector = Detector();
        detector.distanceSort = AITargetDetector.DistanceSort.Nearest;
        // Without this flag the nearest sort would switch to the target at distance 1 on the
        // second scan.
        detector.keepFirstSelectedTarget = true;
        Target("First", 5f);
        detector.UpdateSensor();

        Target("Nearer", 1f);
        detector.UpdateSensor();

        Assert.Equal(["Guard enter First"], _events);
    }

    /// <summary>
    /// The second scan finds the same target and stays silent. Once it is deactivated, listeners
    /// hear which target left before they hear that none remains.
    /// </summary>
    [Fact]
    public void A_target_that_stays_best_raises_nothing_and_one_that_is_lost_leaves_before_none()
    {
        var detector = Detector();
        var only = Target("Only", 3f);
        detector.UpdateSensor();
        detector.UpdateSensor();

        only.SceneObject.SetActive(false);
        detector.UpdateSensor();

        Assert.Equal(["Guard enter Only", "Guard leave Only", "Guard none"], _events);
    }

    [Fact]
    public void A_random_order_picks_each_accepted_target_about_equally_often()
    {
        // The fixed seed makes the run repeatable. An even spread gives about 3,333 picks for each
        // target, and the range from 3,000 to 3,700 leaves ample room for chance.
        GameRandom.InitState(29);
        var detector = Detector();
        detector.distanceSort = AITargetDetector.DistanceSort.Random;
        var targets = new[] { Target("A", 1f), Target("B", 2f), Target("C", 3f) };
        var picks = new Dictionary<string, int>();

        for (var scan = 0; scan < 10_000; scan++)
        {
            detector.UpdateSensor();
            picks[detector.target!.Name] = picks.GetValueOrDefault(detector.target.Name) + 1;
        }

        Assert.All(targets, t => Assert.InRange(picks[t.Name], 3_000, 3_700));
    }

    [Fact]
    public void Periodic_scans_start_one_period_in_and_never_run_with_a_period_of_zero()
    {
        var idle = Detector("Idle");
        var busy = Detector("Busy", 0.5f);
        Target("Thief", 1f);

        // After four frames the 0.5 second period must still be running, and after two more it
        // must have elapsed, so activation itself does not scan.
        Frames(4);
        Assert.Null(busy.target);
        Frames(2);
        Assert.NotNull(busy.target);

        // A new period and StartUpdate alone change nothing while the updates count as started;
        // StopUpdate has to come first before the new period takes hold.
        idle.updatePeriod = 0.5f;
        idle.StartUpdate();
        Frames(6);
        Assert.Null(idle.target);
        idle.StopUpdate();
        idle.StartUpdate();
        Frames(6);
        Assert.NotNull(idle.target);
    }

    [Fact]
    public void A_detector_deactivated_and_activated_again_scans_again()
    {
        var detector = Detector(period: 0.5f);
        Frame();
        detector.SceneObject.SetActive(false);
        Frame();
        detector.SceneObject.SetActive(true);
        // The thief is created only after the reactivation, so finding it proves that a new scan
        // ran.
        Target("Thief", 1f);

        Frames(6);

        Assert.NotNull(detector.target);
    }

    [Fact]
    public void An_interaction_detector_skips_seized_objects_until_they_are_released()
    {
        var detector = Detector<InteractionAITargetDetector>();
        // Plain has no InteractiveObject and is passed over although it is nearer. Bench is
        // refused while seized, giving "none", and accepted by the next scan after its release.
        Target("Plain", 1f);
        var bench = Target("Bench", 2f);
        var seat = bench.SceneObject.AddComponent<InteractiveObject>();
        seat.SetSeized(true);

        detector.UpdateSensor();
        seat.SetSeized(false);
        detector.UpdateSensor();

        Assert.Equal(["Guard none", "Guard enter Bench"], _events);
    }

    [Fact]
    public void A_chain_takes_the_first_finding_detector_clears_the_later_ones_and_reports_only_changes()
    {
        var thief = Target("Thief", 3f);
        var lookout = Detector("Lookout");
        var watch = Detector("Watch");
        // Watch scans alone first so that it holds a target for the chain to clear. The first
        // chain update then lets Lookout find the thief and makes Watch leave it; the second
        // raises nothing. With the thief gone, Lookout leaves and both report none. The null entry
        // in the chain is skipped.
        watch.UpdateSensor();
        var chain = new SceneObject("Chain").AddComponent<AITargetDetectorChain>();
        chain.detectorsChain = [null, lookout, watch];
        var changes = new List<string?>();
        chain.onTargetChanged.AddListener(o => changes.Add(o?.Name));

        chain.UpdateChain();
        chain.UpdateChain();
        thief.SceneObject.SetActive(false);
        chain.UpdateChain();

        Assert.Equal(["Thief", null], changes);
        Assert.Equal(["Watch enter Thief", "Lookout enter Thief", "Watch leave Thief", "Lookout leave Thief", "Lookout none", "Watch none"], _events);
    }

    [Fact]
    public void A_chain_passes_over_a_disabled_detector_which_keeps_its_target()
    {
        Target("Thief", 3f);
        var lookout = Detector("Lookout");
        // Lookout gets its target before it is disabled. The chain must not count that old target
        // as a find, so it goes on to Watch, and it leaves Lookout's target in place.
        lookout.UpdateSensor();
        lookout.Enabled = false;
        var watch = Detector("Watch");
        var chain = new SceneObject("Chain").AddComponent<AITargetDetectorChain>();
        chain.detectorsChain = [lookout, watch];

        chain.UpdateChain();

        Assert.NotNull(lookout.target);
        Assert.NotNull(watch.target);
    }

    [Fact]
    public void An_overlap_reports_every_accepted_target_after_the_walk_so_listeners_may_disable_them()
    {
        Target("First", 1f);
        Target("Second", 2f);
        var holder = new SceneObject("Blast");
        holder.SetActive(false);
        holder.AddComponent<BaseAISensor>();
        var overlap = holder.AddComponent<AITargetOverlap>();
        var hit = new List<string>();
        overlap.forEachTarget.AddListener(o =>
        {
            hit.Add(o.Name);
            // Disabling a target removes it from the static registry. If the overlap raised its
            // event while still walking that list, the list would change under the walk; reporting
            // afterwards still reaches Second. The listener is attached before activation, which
            // is what triggers the overlap.
            o.GetComponent<AITarget>()!.Enabled = false;
        });

        holder.SetActive(true);

        Assert.Equal(["First", "Second"], hit);
        Assert.Empty(AITarget.targets);
    }
}
