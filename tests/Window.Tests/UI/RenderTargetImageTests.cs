/*
 * Checks that a render target shown by a canvas Image is not upside down. The test gives one
 * Picture both to the Image and to TopHalfRedPass, which paints it two colours during the frame;
 * the screenshot then tells which half ended on top. The pass looks up its texture through the
 * window's own TextureStore, so it is made after the window and added before the loop runs.
 */
using Engine.Pictures;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.UI;

namespace Window.Tests.UI;

public sealed class RenderTargetImageTests
{
    [Fact]
    public void An_image_shows_a_render_target_the_right_way_up()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "canvas-render-target.png");
        var canvas = CanvasScene.Fresh(path);
        var target = Picture.CreateRenderTarget(64, 64, "preview");
        Box("Preview", canvas, 200, 200, 400, 400).SceneObject.AddComponent<Image>().Picture = target;
        var window = new DesktopWindow(new WindowOptions { ScreenshotPath = path, ScreenshotFrames = 3, FixedFrameTime = 1f / 60f, Audio = false });
        window.AddPass(new TopHalfRedPass(window.Textures, target));

        window.RunFrameLoop();

        // The image spans screenshot columns 100..300 and rows 660..860; its top half must be the red one.
        var shot = PictureFile.Load(path);
        // Rows 700 and 820 lie 60 either side of the image's middle row, 760, well away from the
        // colour border.
        var top = shot[200, 700];
        var bottom = shot[200, 820];
        Assert.True(top.R > 200 && top.B < 60, $"the top half reads {top}");
        Assert.True(bottom.B > 200 && bottom.R < 60, $"the bottom half reads {bottom}");
    }

    /// <summary>Draws into the render target before the canvas: red over its top half, blue below.</summary>
    private sealed class TopHalfRedPass(TextureStore textures, Picture target) : IRenderPass
    {
        public int Order => RenderPassOrder.World;

        public void Render(in RenderFrame frame)
        {
            var texture = textures.GetRenderTarget(target);
            Raylib_cs.Raylib.BeginTextureMode(texture);
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 255, 255));
            // Drawn after the clear, over rows 0 to 31 of 64, so the blue stays only in the lower
            // half.
            Raylib_cs.Raylib.DrawRectangle(0, 0, target.Width, target.Height / 2, new Raylib_cs.Color(255, 0, 0, 255));
            Raylib_cs.Raylib.EndTextureMode();
        }
    }
}
