/*
 * Measures the time and allocations of the engine's AI code under a fixed load. Run resets the
 * shared engine state, builds a Yard, then steps the frame loop by hand, timing each frame and
 * printing a summary in invariant culture. Yard bakes its navigation mesh from plain boxes, adds
 * the villagers at once and takes guards one at a time from Run. Guards report the targets they
 * notice through the Sightings counter.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.AI;
using Engine.Loop;
using Engine.Navigation;
using Engine.Physics;
using Engine.Randomness;
using Engine.Scene;

namespace Bench;

/// <summary>
/// "ai [--frames N]": 200 guards and 200 villagers wander a baked 40 m yard with eight pillars; each guard scans the
/// target registry every 0.1 s through a 12 m sector sensor and casts a line to every villager in it. Frames of
/// 1/60 s, seeded; prints the mean and worst frame and the bytes a frame after ten seconds of warm-up.
/// </summary>
public static class AiBenchmark
{
    private const int Guards = 200;
    private const int Villagers = 200;
    private const int WarmFrames = 600;
    private const float FrameSeconds = 1f / 60f;
    private const float Half = 19f;
    private const int ObstacleLayer = 4;
    private const int VillagerLayer = 5;

    public static int Run(string[] args)
    {
        // Must exceed 600, since the averages divide by what is left after warm-up; the default of
        // 1800 leaves 1200.
        var frames = BenchOptions.Parse(args).Int("--frames", 1800);
        // Loop, registry and generator are static, so they are reset before the yard is built,
        // which already draws random headings; Current is read only afterwards.
        FrameLoop.Reset();
        AITarget.ResetRegistry();
        GameRandom.InitState(7);
        var yard = new Yard();
        var loop = FrameLoop.Current;
        var clock = new Stopwatch();
        double total = 0, worst = 0;
        long bytes = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            // Guards come on duty over the first frames, so their scans spread over the 0.1 s period.
            if (frame < Guards)
                yard.PostGuard(frame);
            // Read after the guard is posted, so its set-up is not counted; the figure covers this
            // thread alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            loop.RunFrame(FrameSeconds);
            clock.Stop();
            // Warm-up frames run in full but stay out of the sums; the last of the 200 guards is
            // posted in frame 199, well inside the 600.
            if (frame < WarmFrames)
                continue;
            var ms = clock.Elapsed.TotalMilliseconds;
            total += ms;
            worst = Math.Max(worst, ms);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var measured = frames - WarmFrames;
        Line($"ai: {Guards} guards (scan every 0.1 s, sector sensor, line casts), {Villagers} villagers, all wandering");
        // Sightings counts from the first frame, while the time and byte figures cover measured
        // frames only.
        Line($"  mean {total / measured:0.000} ms, worst {worst:0.000} ms a frame over {measured} frames after {WarmFrames} of warm-up; {bytes / (double)measured:0} bytes a frame; {yard.Sightings} sightings");
        return 0;
    }

    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));

    private sealed class Yard
    {
        private readonly AITargetsGroupType _watch = new();
        private readonly AITargetsGroupType _village = new();

        public Yard()
        {
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half + 2f, 1f, 2f * Half + 2f), 0);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.Tau / 8f;
                Box($"Pillar {i}", new Vector3(MathF.Cos(angle) * 10f, 1f, MathF.Sin(angle) * 10f), new Vector3(1.5f, 2f, 1.5f), ObstacleLayer);
            }
            // Baked once the boxes stand and before a villager adds its capsule, because the mask
            // takes in every layer.
            NavMesh.Bake(LayerMask.Everything);
            _watch.groupReactions = [new AITargetsGroupType.GroupReactionsSetup { subgroup = AITargetsGroupType.Subgroup.Enemies, reactsOn = [_village] }];
            for (var i = 0; i < Villagers; i++)
                AddVillager(i);
        }

        public int Sightings { get; private set; }

        public void PostGuard(int index)
        {
            // Guards take the odd grid cells and villagers the even ones, so the two groups never
            // share a starting cell.
            var guard = Walker($"Guard {index}", Spot(index * 2 + 1));
            guard.AddComponent<AITargetsGroup>().groupType = _watch;
            var sensor = guard.AddComponent<SectorAISensor>();
            sensor.radius = 12f;
            sensor.sectorAngle = 60f;
            sensor.height = 2f;
            var detector = guard.AddComponent<AITargetDetector>();
            detector.updatePeriod = 0.1f;
            detector.distanceSort = AITargetDetector.DistanceSort.Nearest;
            detector.checkCollision = true;
            // Only the pillars are put on this layer, so neither the ground nor a villager's own
            // capsule is in the mask.
            detector.obstacleLayers = LayerMask.Of(ObstacleLayer);
            detector.onTargetEnter.AddListener(_ => Sightings++);
            guard.SetActive(true);
        }

        private void AddVillager(int index)
        {
            var villager = Walker($"Villager {index}", Spot(index * 2));
            villager.Layer = VillagerLayer;
            var body = villager.AddComponent<CapsuleCollider>();
            body.Radius = 0.35f;
            body.Height = 1.7f;
            body.Center = new Vector3(0f, 0.85f, 0f);
            villager.AddComponent<AITargetsGroup>().groupType = _village;
            villager.AddComponent<AITarget>().radius = 0.35f;
            villager.SetActive(true);
        }

        private static SceneObject Walker(string name, Vector3 position)
        {
            // Stays inactive until the caller has added and set up its own components and calls
            // SetActive.
            var walker = new SceneObject(name, active: false);
            walker.Transform.Position = position;
            walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(0f, MathF.Tau));
            walker.AddComponent<NavMeshAgent>().Speed = 1.5f;
            var wander = walker.AddComponent<WanderingAIBehaviour>();
            wander.updatePeriod = 1f;
            wander.stepDistance = 3f;
            wander.randomDirectionAngle = true;
            return walker;
        }

        // Spread on a grid over the yard, off the ring of pillars.
        private static Vector3 Spot(int index)
        {
            // Cells lie 1.9 m apart, 20 to a row. Index 89 is column 9, row 4: x = -0.9, z =
            // -10.4, about 10.44 from the centre and so within 1.6 of the ring, which moves z to
            // -8.8.
            var x = -Half + 1f + index % 20 * 1.9f;
            var z = -Half + 1f + index / 20 * 1.9f;
            var onRing = MathF.Abs(new Vector2(x, z).Length() - 10f) < 1.6f;
            return new Vector3(x, 0f, onRing ? z + 1.6f : z);
        }

        private static void Box(string name, Vector3 center, Vector3 size, int layer)
        {
            var box = new SceneObject(name) { Layer = layer };
            box.Transform.Position = center;
            box.AddComponent<BoxCollider>().Size = size;
        }
    }
}
