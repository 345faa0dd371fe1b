/*
 * Runs the physics engine under a fixed load and reports time and allocation per step, then does
 * the same for a path search. Run resets the frame loop, builds a Pit and steps it either directly
 * or from a window's frame callback; both ways call Pit.RunStep and fill a StepStats once the
 * warm-up steps are past. MeasurePath comes last because it resets the frame loop again and builds
 * its own field. Placement, rotations and queries are computed from indices, so each run starts
 * from the same scene.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Navigation;
using Engine.Physics;
using Engine.Raylib.Window;
using Engine.Rendering;
using Engine.Scene;
using PhysicsQueries = Engine.Physics.Physics;

namespace Bench;

/// <summary>
/// "physics [--steps N] [--window]": 500 bodies dropped into a walled pit; every step also 1,000 ray casts, 200
/// sphere overlaps and 100 character-controller moves. Prints the mean and worst step after the drop (warm-up) and
/// the bytes a step allocates, then the time of a 64 m path past five pillars on a baked 70 m field. With --window
/// the pit is drawn with its wires, and an agent walks its path across it.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Bodies = 500;
    private const int Rays = 1000;
    private const int Overlaps = 200;
    private const int Controllers = 100;
    // The drop: the pile falls, settles and falls asleep in about seven seconds; the goal is the steady pit after it.
    private const int WarmSteps = 450;
    private const float Step = PhysicsWorld.StepSeconds;

    public static int Run(string[] args)
    {
        var window = args.Contains("--window");
        // The flag carries no number, so it is taken out before the name and number options are
        // parsed.
        var options = BenchOptions.Parse([.. args.Where(a => a != "--window")]);
        var steps = options.Int("--steps", 1050);
        FrameLoop.Reset();
        var pit = new Pit(drawn: window);
        var result = window ? RunInWindow(pit, steps) : RunHeadless(pit, steps);
        Console.WriteLine($"physics: {Bodies} bodies, {Rays} rays, {Overlaps} overlaps, {Controllers} controller moves a step");
        Console.WriteLine($"  mean {result.Mean:0.000} ms, worst {result.Worst:0.000} ms a step over {steps - WarmSteps} steps after {WarmSteps} of warm-up; {result.Bytes:0} bytes a step; {PhysicsWorld.Current.SleepingBodyCount} of {Bodies} asleep at the end");
        var path = MeasurePath();
        Console.WriteLine($"  64 m path: {path.Micros / 1000:0.000} ms mean ({path.Corners} corners, {path.Length:0.0} m), {path.Bytes:0} bytes a search");
        return 0;
    }

    private static StepStats RunHeadless(Pit pit, int steps)
    {
        var stats = new StepStats();
        for (var i = 0; i < steps; i++)
            pit.RunStep(stats, measured: i >= WarmSteps);
        return stats;
    }

    private static StepStats RunInWindow(Pit pit, int steps)
    {
        DebugDraw.ShowPhysics = true;
        var stats = new StepStats();
        var frame = 0;
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "bench physics", Width = 960, Height = 720, TargetFps = 60, Audio = false, ScreenshotFrames = steps,
            ScreenshotPath = Path.Combine("artifacts", "screenshots", "bench-physics.png"),
        });
        // The old value of frame is compared, so frames 0 to 449 are warm-up, just as in the
        // headless loop.
        window.Run(_ => pit.RunStep(stats, measured: frame++ >= WarmSteps));
        return stats;
    }

    private static (double Micros, double Bytes, int Corners, float Length) MeasurePath()
    {
        FrameLoop.Reset();
        Pit.Box("Field", new Vector3(0f, -0.5f, 0f), new Vector3(70f, 1f, 70f));
        // Pillars stand at x = -24, -12, 0, 12 and 24, shifted half a metre to alternate sides.
        // Each is 2 m wide and still covers z = 0, so the straight line is blocked five times and
        // the path must bend.
        for (var i = -2; i <= 2; i++)
            Pit.Box($"Pillar {i}", new Vector3(i * 12f, 1f, i % 2 == 0 ? 0.5f : -0.5f), new Vector3(2f, 2f, 2f));
        // Baking has to follow the boxes, since the mesh is made from the colliders present.
        NavMesh.Bake(LayerMask.Everything);
        var path = new NavMeshPath();
        var from = new Vector3(-32f, 0f, 0f);
        var to = new Vector3(32f, 0f, 0f);
        // Untimed searches first, so compilation and buffer growth stay out of the figures.
        for (var i = 0; i < 20; i++)
            NavMesh.FindPath(from, to, path);
        const int runs = 100;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < runs; i++)
            NavMesh.FindPath(from, to, path);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (clock.Elapsed.TotalMicroseconds / runs, bytes / (double)runs, path.Corners.Count, path.Length);
    }

    private sealed class StepStats
    {
        private double _total;
        private int _count;
        private long _bytes;

        public double Worst { get; private set; }
        /// <summary>
        /// Without a measured step the means are 0 rather than NaN.
        /// </summary>
        public double Mean => _count == 0 ? 0 : _total / _count;
        public double Bytes => _count == 0 ? 0 : _bytes / (double)_count;

        public void Add(double milliseconds, long bytes)
        {
            _total += milliseconds;
            _count++;
            _bytes += bytes;
            Worst = Math.Max(Worst, milliseconds);
        }
    }

    /// <summary>The pit: a floor with four walls, the bodies above it, the controllers walking rings around it.</summary>
    private sealed class Pit
    {
        private readonly CharacterController[] _controllers = new CharacterController[Controllers];
        /// <summary>
        /// Reused by every overlap query, so no result array is allocated per call.
        /// </summary>
        private readonly Collider[] _found = new Collider[16];
        private readonly Stopwatch _clock = new();
        private int _step;

        public Pit(bool drawn)
        {
            var floorLook = drawn ? new Material("Floor", new Color(0.22f, 0.2f, 0.3f)) : null;
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), floorLook);
            var wallLook = drawn ? new Material("Wall", new Color(0.35f, 0.32f, 0.45f)) : null;
            // The inner faces lie 8 m from the centre, 8.25 less half of 0.5. The north and south
            // walls are 17 m long and close the corners beside the 16 m east and west walls.
            Box("North wall", new Vector3(0f, 2f, 8.25f), new Vector3(17f, 4f, 0.5f), wallLook);
            Box("South wall", new Vector3(0f, 2f, -8.25f), new Vector3(17f, 4f, 0.5f), wallLook);
            Box("East wall", new Vector3(8.25f, 2f, 0f), new Vector3(0.5f, 4f, 16f), wallLook);
            Box("West wall", new Vector3(-8.25f, 2f, 0f), new Vector3(0.5f, 4f, 16f), wallLook);
            for (var i = 0; i < Bodies; i++)
                AddBody(i, drawn);
            for (var i = 0; i < Controllers; i++)
            {
                var angle = i * MathF.Tau / Controllers;
                // Created inactive and switched on once position and size are set, so the
                // component does not start with default values; the boxes and bodies do the same.
                var obj = new SceneObject($"Walker {i}", active: false);
                // A ring of radius 20 lies outside the walls and inside the 60 m floor.
                obj.Transform.Position = new Vector3(MathF.Cos(angle) * 20f, 1.05f, MathF.Sin(angle) * 20f);
                var controller = obj.AddComponent<CharacterController>();
                controller.Radius = 0.4f;
                controller.Height = 1.8f;
                obj.SetActive(true);
                _controllers[i] = controller;
            }
            if (drawn)
                AddCameraAndLight();
        }

        public static void Box(string name, Vector3 center, Vector3 size, Material? look = null)
        {
            var obj = new SceneObject(name, active: false);
            obj.Transform.Position = center;
            obj.AddComponent<BoxCollider>().Size = size;
            if (look is not null)
            {
                var renderer = obj.AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
                renderer.SharedMaterial = look;
                // For a drawn box the scale carries the size, so the collider goes back to one
                // unit. Leaving both would apply the size twice, making a 60 m floor 3,600 m wide.
                obj.Transform.LocalScale = size;
                obj.GetComponent<BoxCollider>()!.Size = Vector3.One;
            }
            obj.SetActive(true);
        }

        public void RunStep(StepStats stats, bool measured)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            _clock.Restart();
            Query();
            Walk();
            // The frame is given one step's worth of time, independent of real time, so that a
            // frame stands for one physics step.
            FrameLoop.Current.RunFrame(Step);
            _clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (measured)
                stats.Add(_clock.Elapsed.TotalMilliseconds, bytes);
            _step++;
        }

        private void Query()
        {
            for (var i = 0; i < Rays; i++)
            {
                // Rays form a grid of 40 by 25 within the walls: x from -7.8 to 7.8, z from -7.2
                // to 7.2. Integer division by 40 gives the row.
                var x = (i % 40 - 19.5f) * 0.4f;
                var z = (i / 40 - 12f) * 0.6f;
                if (i % 2 == 0)
                    PhysicsQueries.Raycast(new Vector3(x, 12f, z), -Vector3.UnitY, out _, 20f, LayerMask.Everything);
                else
                    PhysicsQueries.Raycast(new Vector3(-12f, 0.5f + i % 5 * 0.5f, z), Vector3.UnitX, out _, 24f, LayerMask.Everything, TriggerMode.Ignore);
            }
            // Centres run from about -7.1 to 7.1 in x, 0.5 to 3.2 in y and -6 to 6 in z.
            for (var i = 0; i < Overlaps; i++)
                PhysicsQueries.OverlapSphere(new Vector3((i % 20 - 9.5f) * 0.75f, 0.5f + i / 20 * 0.3f, (i % 7 - 3f) * 2f), 1f, _found, LayerMask.Everything);
        }

        private void Walk()
        {
            for (var i = 0; i < Controllers; i++)
            {
                var position = _controllers[i].Transform.Position;
                // The radius turned by a quarter gives the direction around the ring: at (20, 0)
                // in x and z it is (0, 1).
                var around = Vector3.Normalize(new Vector3(-position.Z, 0f, position.X));
                // The walker goes 2 m/s along the ring with a small steady push downwards that
                // holds it to the floor; Move takes a distance, hence the factor Step.
                _controllers[i].Move((around * 2f + new Vector3(0f, -9.81f * 0.2f, 0f)) * Step);
            }
        }

        private static void AddBody(int index, bool drawn)
        {
            var layer = index / 100;
            var x = (index % 10 - 4.5f) * 1.3f;
            var z = (index / 10 % 10 - 4.5f) * 1.3f;
            var obj = new SceneObject($"Body {index}", active: false);
            // Five layers of 10 by 10, 1.6 m apart, every other one shifted by 0.3 m. Index 237 is
            // layer 2, column 7, row 3, at (3.25, 4.2, -1.95).
            obj.Transform.Position = new Vector3(x + (layer % 2) * 0.3f, 1f + layer * 1.6f, z);
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(index * 0.7f, index * 0.3f, 0f);
            var shape = index % 3;
            switch (shape)
            {
                case 0:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
                    break;
                case 1:
                    obj.AddComponent<SphereCollider>().Radius = 0.45f;
                    break;
                default:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.3f;
                    capsule.Height = 1.2f;
                    break;
            }
            obj.AddComponent<PhysicsBody>();
            if (drawn)
            {
                var look = new Material("Body", Color.Lerp(new Color(0.9f, 0.75f, 0.45f), new Color(0.55f, 0.85f, 0.7f), index % 7 / 6f));
                // The shape hangs on a child, so its scale leaves the collider alone; 0.9 for the
                // sphere is twice its radius of 0.45.
                var piece = new SceneObject("Look", obj.Transform);
                var renderer = piece.AddComponent<MeshRenderer>().WithShape(shape switch { 0 => PrimitiveShape.Box, 1 => PrimitiveShape.Sphere, _ => PrimitiveShape.Capsule });
                renderer.SharedMaterial = look;
                piece.Transform.LocalScale = shape switch { 0 => new Vector3(0.8f), 1 => new Vector3(0.9f), _ => new Vector3(0.6f, 0.6f, 0.6f) };
            }
            obj.SetActive(true);
        }

        private static void AddCameraAndLight()
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 22f, -26f);
            camera.Transform.LookAt(new Vector3(0f, 0f, 0f));
            camera.Background = new Color(0.1f, 0.09f, 0.16f);
            new SceneObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(-0.4f, -1f, 0.5f);
            // Baked after the pit is built and before the agent is placed, whose straight line
            // from corner to corner runs through the pit.
            NavMesh.Bake(LayerMask.Everything);
            var agent = new SceneObject("Scout").AddComponent<NavMeshAgent>();
            agent.PlaceAt(new Vector3(-26f, 0f, -26f));
            agent.SetDestination(new Vector3(26f, 0f, 26f));
        }
    }
}
