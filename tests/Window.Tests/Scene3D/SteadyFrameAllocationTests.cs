/*
 * Measures that a warmed-up window frame allocates no managed memory on the thread that runs it.
 * BuildScene fills a fresh loop with a camera, a light, twelve meshes, a particle system and six
 * labels. The window then calls back once per frame, and the callback reads the thread's
 * allocation counter before it runs the frame. The test compares two of those readings.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Particles;
using Engine.Raylib.Window;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Window.Tests.Scene3D;

public sealed class SteadyFrameAllocationTests
{
    private const int Frames = 60;
    private const int Warm = 20;

    [Fact]
    public void A_steady_frame_of_the_window_with_models_particles_and_labels_allocates_nothing()
    {
        FrameLoop.Reset();
        BuildScene();
        var path = Path.Combine(GameProcess.ScreenshotFolder, "steady-frame.png");
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "steady frame", Width = SceneShot.Width, Height = SceneShot.Height, Audio = false,
            ScreenshotPath = path, ScreenshotFrames = Frames,
        });
        var frame = 0;
        long atWarm = 0, atLast = 0;
        // Read at the start of each frame: the span covers whole frames, update and every pass, but not the screenshot.
        window.Run(_ =>
        {
            // Frame 20 sets the base and each later frame overwrites the end, so the last reading
            // is taken at the start of frame 60 and the difference covers frames 20 to 59.
            if (++frame == Warm)
                atWarm = GC.GetAllocatedBytesForCurrentThread();
            else if (frame > Warm)
                atLast = GC.GetAllocatedBytesForCurrentThread();
            FrameLoop.Current.RunFrame(1f / 60f);
        });

        // If the loop stopped before frame 20, both readings would be 0 and the next check would
        // pass with nothing measured; the count rules that out.
        Assert.Equal(Frames, frame);
        Assert.Equal(0, atLast - atWarm);
    }

    private static void BuildScene()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 6f, -8f);
        camera.Transform.LookAt(Vector3.Zero);
        new SceneObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(-0.4f, -1f, 0.6f);
        var material = new Material("Unit", new Color(0.85f, 0.8f, 0.7f));
        for (var i = 0; i < 12; i++)
        {
            var piece = new SceneObject("Piece " + i);
            // Four columns at x = -3, -1, 1, 3 and three rows at z = -2, 0, 2: piece 5 stands at
            // (-1, 0, 0).
            piece.Transform.Position = new Vector3(i % 4 * 2f - 3f, 0f, i / 4 * 2f - 2f);
            var renderer = piece.AddComponent<MeshRenderer>().WithShape(i % 2 == 0 ? PrimitiveShape.Capsule : PrimitiveShape.Box);
            renderer.SharedMaterial = material;
            var block = new MaterialPropertyBlock();
            block.SetColor(MaterialProperties.Tint, new Color(0.3f + i * 0.05f, 0.6f, 0.4f));
            renderer.SetPropertyBlock(block);
        }
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.EmissionRate = 40f;
        var canvas = SceneObject.Create<RectTransform>("Labels");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 6; i++)
        {
            var rect = (RectTransform)SceneObject.Create<RectTransform>("Label " + i, canvas.Transform).Transform;
            rect.AnchoredPosition = new Vector2(0f, 200f * i - 500f);
            rect.SizeDelta = new Vector2(600f, 80f);
            rect.SceneObject.AddComponent<Label>().Text = "Wave " + i;
        }
    }
}
