using Engine.Pictures;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;

namespace Window.Tests.Scene3D;

/// <summary>Shows a render-target picture in a corner of the screen, as a UI image would.</summary>
internal sealed class PreviewPass(TextureStore textures, Picture picture, int x, int y) : IRenderPass
{
    public int Order => RenderPassOrder.Canvas;

    public void Render(in RenderFrame frame)
    {
        var texture = textures.Get(picture);
        var source = new Raylib_cs.Rectangle(0, 0, picture.Width, TextureStore.IsBottomUp(picture) ? -picture.Height : picture.Height);
        var target = new Raylib_cs.Rectangle(x, y, picture.Width, picture.Height);
        Raylib_cs.Raylib.DrawTexturePro(texture, source, target, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }
}
