/*
 * Lays out every catalogue unit at each of its levels in one scene, renders it in a window opened
 * by this process, and saves the picture for a person to look at. The only automatic check is that
 * enough of the sheet differs from the background, so a single missing or broken model would not
 * fail it.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scene;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.UI.Art;

namespace Window.Tests.Battle;

/// <summary>All 120 unit models (20 units, merge levels 1 to 6) on one lit sheet in the real window, to be looked at.</summary>
public sealed class UnitModelSheetTests
{
    private const int Width = 1600;
    private const int Height = 900;

    [Fact]
    public void Every_unit_model_of_every_level_comes_out_on_one_sheet()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "unit-models.png");
        File.Delete(path);
        FrameLoop.Reset();
        Assets.Clear();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = 12.5f;
        camera.Background = Color.FromBytes(0x18, 0x14, 0x22);
        camera.Transform.Position = new Vector3(19f, 20f, 30f);
        // Units stand 2 apart in x and levels 3 apart in z, so 20 units and 6 levels span 0 to 38
        // and 0 to 15; the camera aims at the middle, (19, 7.5). A larger catalogue needs a new
        // aim and size.
        camera.Transform.LookAt(new Vector3(19f, 1f, 7.5f));
        new SceneObject("Moon").AddComponent<Light>().Transform.Forward = new Vector3(-0.3f, -1f, 0.6f);
        for (var i = 0; i < ArtCatalogue.Units.Count; i++)
        {
            var models = UnitModels.Templates(ArtCatalogue.Units[i]);
            for (var level = 0; level < models.Length; level++)
                SceneObject.Instantiate(models[level], new Vector3(i * 2f, 0f, level * 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }

        new DesktopWindow(new WindowOptions
        {
            Title = "Models", Width = Width, Height = Height, ScreenshotPath = path, ScreenshotFrames = 3, FixedFrameTime = 1f / 60f,
        }).RunFrameLoop();

        var shot = PictureFile.Load(path);
        // The background is read from the picture near its corner and compared exactly, so no
        // model may reach that pixel.
        var background = shot[2, 2];
        var drawn = shot.Pixels.Count(pixel => pixel != background);
        // At least a twelfth of the sheet must be covered: 1600 * 900 / 12 = 120000 pixels.
        Assert.True(drawn > Width * Height / 12, $"only {drawn} pixels of models");
    }
}
