using System.Numerics;
using Engine.Pictures;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>A camera that draws one exhibit into a picture of its own, for one card of the sheet.</summary>
public sealed class SheetPanel
{
    public const int Width = 510;
    public const int Height = 215;

    private SheetPanel(string title, string note, Camera camera)
    {
        Title = title;
        Note = note;
        Camera = camera;
    }

    public string Title { get; }

    public string Note { get; }

    public Camera Camera { get; }

    public Picture View => Camera.TargetTexture!;

    /// <summary>Frames the exhibit standing around <paramref name="centre"/> from the front, a little above, <paramref name="distance"/> away.</summary>
    public static SheetPanel Build(string title, string note, Vector3 centre, float distance = 5.8f)
    {
        var camera = new SceneObject(title + " camera").AddComponent<Camera>();
        camera.TargetTexture = Picture.CreateRenderTarget(Width, Height, title);
        camera.FieldOfView = 34f;
        camera.Background = SandboxPalette.Sky;
        camera.Transform.Position = centre + new Vector3(0f, 2.3f * distance / 5.8f, -distance);
        camera.Transform.LookAt(centre + new Vector3(0f, 0.85f, 0.6f));
        return new SheetPanel(title, note, camera);
    }
}
