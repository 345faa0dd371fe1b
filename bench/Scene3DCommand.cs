/*
 * Measures how close the engine's 3D scene comes to a hand-written Raylib loop drawing the same
 * meshes and labels. Run alternates RunOurs and RunBare for three rounds, each opening a window of
 * its own, and prints the best frame rates. RunOurs builds the scene through BuildScene and
 * BuildLabels and drives the frame loop from the window's callback, while RunBare issues the draw
 * calls itself. Both take their places from ModelPosition, PiecePosition and LabelPlace and their
 * texts from LabelPass, so a change there moves both sides together.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Raylib.Window;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Bench;

/// <summary>
/// 150 models of 6 primitives each (every piece with its own property block) and 60 labels: drawn through our
/// scene in the window, then the same meshes by a bare Raylib loop; prints both frame rates, their ratio and
/// the bytes our frames allocate.
/// </summary>
internal static class Scene3DCommand
{
    private const int Models = 150;
    private const int Labels = 60;
    /// <summary>
    /// The index of a piece is also its index in PiecePosition and in the bare loop's mesh array,
    /// so the order matters: the two boxes at 2 and 3 differ only by their side of the body.
    /// </summary>
    private static readonly PrimitiveShape[] Pieces =
        [PrimitiveShape.Capsule, PrimitiveShape.Sphere, PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Cone];

    public static int Run(string[] args)
    {
        // A missing or non-numeric argument gives 600 frames per run.
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        double ours = 0, bare = 0, bytes = 0;
        // Alternating rounds, best of each, so a busy machine hurts both sides alike.
        for (var round = 0; round < 3; round++)
        {
            // The bytes travel with the fastest round, so the printed pair comes from one and the
            // same run.
            var (fps, allocated) = RunOurs(frames);
            (ours, bytes) = fps > ours ? (fps, allocated) : (ours, bytes);
            bare = Math.Max(bare, RunBare(frames));
        }
        Console.WriteLine($"scene3d: ours {ours:0.0} fps, bare Raylib {bare:0.0} fps, ratio {ours / bare:P1}, {bytes:0} bytes allocated per frame");
        return 0;
    }

    private static (double Fps, double BytesPerFrame) RunOurs(int frames)
    {
        FrameLoop.Reset();
        BuildScene();
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "bench scene3d", TargetFps = 0, Audio = false, ScreenshotFrames = frames,
            ScreenshotPath = Path.Combine("artifacts", "screenshots", "bench-scene3d.png"),
        });
        // With 600 frames the clock starts at the beginning of frame 120 and is last read at the
        // beginning of frame 600, which covers frames 120 to 599: 480 whole frames, the same as
        // measured.
        var warm = frames / 5;
        var frame = 0;
        var clock = new Stopwatch();
        var updateClock = new Stopwatch();
        var (draws, culled) = (0, 0);
        long allocatedAtStart = 0, allocatedByLastFrame = 0;
        var measured = 0;
        var elapsed = TimeSpan.Zero;
        window.Run(dt =>
        {
            // Set once, in the first callback, where the pass is already there to use. Merging
            // stays on unless SCENE3D_MERGE is exactly "0"; an unset variable leaves it on.
            if (++frame == 1)
                window.ScenePass!.MergeModels = Environment.GetEnvironmentVariable("SCENE3D_MERGE") != "0";
            // Read at the start of each frame, so the figures cover whole steady frames: neither the last one, which
            // saves the screenshot, nor the window's closing.
            if (frame == warm)
            {
                clock.Start();
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frame > warm)
            {
                (elapsed, allocatedByLastFrame, measured) = (clock.Elapsed, GC.GetAllocatedBytesForCurrentThread(), frame - warm);
            }
            updateClock.Start();
            // The step is fixed at a 60th of a second whatever dt says, so a fast and a slow run
            // advance the scene by the same amount per frame.
            FrameLoop.Current.RunFrame(1f / 60f);
            updateClock.Stop();
            (draws, culled) = (window.ScenePass!.DrawCalls, window.ScenePass.Culled);
        });
        // Two different divisors: elapsed covers only the frames after the warm-up, but
        // updateClock runs from the first frame and is therefore divided by all of them.
        Console.WriteLine($"  ours: {elapsed.TotalMilliseconds / measured:0.00} ms per frame, {draws} draws in the 3D pass ({culled} models out of view), {updateClock.Elapsed.TotalMilliseconds / frames:0.00} ms of it in the frame loop");
        return (measured / elapsed.TotalSeconds, (allocatedByLastFrame - allocatedAtStart) / (double)measured);
    }

    private static void BuildScene()
    {
        // Position, target and window size repeat the values RunBare gives its own camera; change
        // them in both places or the two sides stop showing the same view.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 16f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        // The window has already cleared the screen to the same colour, as in the bare loop: one clear a frame.
        camera.Clear = CameraClear.DepthOnly;
        new SceneObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(-0.4f, -1f, 0.6f);
        BuildLabels();
        // One material serves all 900 pieces (150 models of 6); what differs between models goes
        // into the property blocks below.
        var material = new Material("Unit", new Color(0.85f, 0.8f, 0.7f));
        for (var i = 0; i < Models; i++)
        {
            var model = new SceneObject($"Model {i}");
            model.Transform.Position = ModelPosition(i);
            for (var p = 0; p < Pieces.Length; p++)
            {
                // The piece is a child of its model, so its place is the model's position plus the
                // local one, the sum the bare loop works out by hand.
                var piece = new SceneObject(Pieces[p].ToString(), model.Transform);
                piece.Transform.LocalPosition = PiecePosition(p);
                piece.Transform.LocalScale = new Vector3(0.35f);
                var renderer = piece.AddComponent<MeshRenderer>().WithShape(Pieces[p]);
                renderer.SharedMaterial = material;
                var block = new MaterialPropertyBlock();
                block.SetColor(MaterialProperties.Tint, Tint(i));
                // Models 0, 7, 14 and so on up to 147, 22 in all, get a half flash, so the blocks
                // differ in more than the tint. The bare loop draws every piece in one colour.
                block.SetFloat(MaterialProperties.FlashTransition, i % 7 == 0 ? 0.5f : 0f);
                renderer.SetPropertyBlock(block);
            }
        }
    }

    /// <summary>The 60 labels on our canvas, where the bare loop draws its own (two canvas units per pixel).</summary>
    private static void BuildLabels()
    {
        Screen.SetSize(540, 960);
        var canvas = SceneObject.Create<RectTransform>("Labels");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < Labels; i++)
        {
            var rect = (RectTransform)SceneObject.Create<RectTransform>($"Label {i}", canvas.Transform).Transform;
            // Anchors and pivot at zero make the position that of the label's lower left corner,
            // measured from the canvas's lower left.
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.Pivot = Vector2.Zero;
            var (x, y) = LabelPlace(i);
            // Turns Raylib's top-down pixels into bottom-up canvas units. Label 0 at pixel (10,
            // 10) is 22 pixels high, so its lower edge lies at 1920 - 2 * 32 = 1856 and its top at
            // 1900, 20 units or 10 pixels below the screen's top.
            rect.AnchoredPosition = new Vector2(2f * x, 1920f - 2f * (y + 22));
            rect.SizeDelta = new Vector2(200f, 44f);
            var label = rect.SceneObject.AddComponent<Label>();
            label.Text = LabelPass.Texts[i];
            // 36 units are the 18 pixels that DrawLabels passes to Raylib.
            label.FontSize = 36f;
            label.Wrap = false;
            label.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Five columns 105 pixels apart and twelve rows 22 apart, in pixels from the top left. Label 7
    /// is in column 2 of row 1, at (220, 32).
    /// </summary>
    private static (int X, int Y) LabelPlace(int i) => (10 + i % 5 * 105, 10 + i / 5 * 22);

    private static double RunBare(int frames)
    {
        // The multisampling hint only counts when set before the window is created.
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(540, 960, "bench scene3d bare");
        Raylib_cs.Raylib.SetTargetFPS(0);
        try
        {
            // Uploading needs the graphics context that InitWindow creates. The box is uploaded
            // twice, which keeps meshes[p] in step with Pieces[p].
            var meshes = Array.ConvertAll(Pieces, shape => BareMeshes.Upload(Primitives.Get(shape)));
            var material = Raylib_cs.Raylib.LoadMaterialDefault();
            var camera = new Raylib_cs.Camera3D(new Vector3(0f, 16f, -14f), new Vector3(0f, 0f, 2f), Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);
            var warm = frames / 5;
            var clock = new Stopwatch();
            for (var frame = 0; frame < frames && !Raylib_cs.Raylib.WindowShouldClose(); frame++)
            {
                // Frames count from 0 here, so with 600 the clock starts before frame 120 is drawn
                // and is read after frame 599: 480 frames, as many as in RunOurs.
                if (frame == warm)
                    clock.Start();
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(27, 22, 48, 255));
                Raylib_cs.Raylib.BeginMode3D(camera);
                for (var i = 0; i < Models; i++)
                {
                    for (var p = 0; p < Pieces.Length; p++)
                    {
                        unsafe
                        {
                            material.Maps[0].Color = new Raylib_cs.Color(200, 190, 170, 255);
                        }
                        // System.Numerics multiplies row vectors, so the scale is applied first;
                        // the other way round the translation would shrink to 0.35 of its length
                        // too.
                        var world = Matrix4x4.CreateScale(0.35f) * Matrix4x4.CreateTranslation(ModelPosition(i) + PiecePosition(p));
                        // Raylib keeps the translation in the last column where System.Numerics
                        // has it in the last row, hence the transpose.
                        Raylib_cs.Raylib.DrawMesh(meshes[p], material, Matrix4x4.Transpose(world));
                    }
                }
                Raylib_cs.Raylib.EndMode3D();
                LabelPass.DrawLabels();
                Raylib_cs.Raylib.EndDrawing();
            }
            return (frames - warm) / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            // Runs on an exception as well, and frees the way for the window of the next round.
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Fifteen columns centred on x = 0 and, by integer division, ten rows: model 0 stands at
    /// (-9.1, 0, -8) and model 149 at (9.1, 0, 6.4).
    /// </summary>
    private static Vector3 ModelPosition(int i) => new((i % 15 - 7) * 1.3f, 0f, (i / 15 - 5) * 1.6f);

    private static Vector3 PiecePosition(int piece) => piece switch
    {
        0 => new Vector3(0f, 0.35f, 0f),
        1 => new Vector3(0f, 0.85f, 0f),
        2 => new Vector3(-0.25f, 0.45f, 0f),
        3 => new Vector3(0.25f, 0.45f, 0f),
        4 => new Vector3(0f, 0.05f, 0.2f),
        _ => new Vector3(0f, 1.1f, 0f),
    };

    private static Color Tint(int i) => (i % 3) switch
    {
        0 => new Color(1f, 0.6f, 0.55f),
        1 => new Color(0.6f, 0.75f, 1f),
        _ => Color.White,
    };

    /// <summary>The bare loop's 60 labels, drawn as plain Raylib text.</summary>
    private static class LabelPass
    {
        public static readonly string[] Texts = Enumerable.Range(0, Labels).Select(i => $"Unit {i}").ToArray();

        public static void DrawLabels()
        {
            for (var i = 0; i < Texts.Length; i++)
            {
                var (x, y) = LabelPlace(i);
                Raylib_cs.Raylib.DrawText(Texts[i], x, y, 18, Raylib_cs.Color.RayWhite);
            }
        }
    }
}
