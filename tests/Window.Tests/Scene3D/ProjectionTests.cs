/*
 * Checks that the drawn picture and Camera.WorldToScreenPoint agree on where a point lies. The
 * test builds a camera and one small box, asks the camera for the box's screen point, then has
 * SceneShot draw the same scene and samples that pixel. FrameLoop and Screen are shared static
 * state, so both are set before the first object is made.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Window.Tests.Scene3D;

public sealed class ProjectionTests
{
    /// <summary>A small box drawn by the window lands on the pixel the camera's own arithmetic gives for its centre.</summary>
    [Theory]
    [InlineData(CameraProjection.Perspective, 1.5f, 0.5f, 1f)]
    [InlineData(CameraProjection.Perspective, -2f, -0.5f, 3f)]
    [InlineData(CameraProjection.Orthographic, 2f, 1f, 0f)]
    public void A_box_is_drawn_where_the_camera_says_its_centre_is_on_screen(CameraProjection projection, float x, float y, float z)
    {
        FrameLoop.Reset();
        Screen.SetSize(SceneShot.Width, SceneShot.Height);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Projection = projection;
        camera.OrthographicSize = 3f;
        camera.Background = new Color(0f, 0f, 0.4f);
        camera.Transform.Position = new Vector3(1f, 3f, -7f);
        camera.Transform.LookAt(Vector3.Zero);
        var box = new SceneObject("Box").AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Box);
        box.SharedMaterial = new Material("Red", new Color(1f, 0f, 0f)) { Lit = false };
        box.Transform.Position = new Vector3(x, y, z);
        box.Transform.LocalScale = new Vector3(0.4f);
        var screen = camera.WorldToScreenPoint(box.Transform.Position);

        var picture = SceneShot.Take(FormattableString.Invariant($"scene3d-projection-{projection}-{x}-{y}-{z}"));

        // Screen points count y up from the bottom while picture rows count down, so a point at y
        // = 100 is read from row 240 - 1 - 100 = 139.
        var pixel = picture[(int)MathF.Round(screen.X), SceneShot.Height - 1 - (int)MathF.Round(screen.Y)];
        Assert.True(pixel.R > 200 && pixel.B < 60, $"at {screen} the picture reads {pixel}");
    }
}
