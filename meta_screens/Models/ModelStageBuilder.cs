using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.Video;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Widgets;

namespace Tumblekin.Strategy.MetaScreens.Models;

/// <summary>
/// A 3D stage far from everything, on the video stages' layer, seen by its own camera into a picture that an image
/// of the menu shows; the camera draws while the image is shown. The stage is built inactive: dress it, then
/// activate its root.
/// </summary>
public static class ModelStageBuilder
{
    private const float PixelsPerUnit = 0.75f;
    private static readonly Color Night = Color.FromBytes(0x1C, 0x18, 0x2C);

    public static ModelStage Build(string name, Transform parent, float width, float height, Vector3 cameraOffset, Vector3 lookAt, float fieldOfView = 30f)
    {
        var rect = LayoutBuilder.Sized(UIWidgets.Rect(name, parent, width, height), width, height);
        var picture = UIWidgets.Fill(rect, Color.White);
        picture.RaycastTarget = false;
        var target = Picture.CreateRenderTarget((int)(width * PixelsPerUnit), (int)(height * PixelsPerUnit), name + " stage");
        picture.Picture = target;

        var root = new SceneObject("[Stage " + name + "]", active: false) { Layer = VideoPlayer.StageLayer };
        root.Transform.Position = new Vector3(-10_000f - 50f * RenderWorld.Current.ReserveStage(), -10_000f, 0f);
        var cameraObject = new SceneObject("Camera", root.Transform) { Layer = VideoPlayer.StageLayer };
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.CullingMask = 1u << VideoPlayer.StageLayer;
        camera.Background = Night;
        camera.FieldOfView = fieldOfView;
        cameraObject.Transform.Position = root.Transform.Position + cameraOffset;
        cameraObject.Transform.LookAt(root.Transform.Position + lookAt);
        rect.SceneObject.AddComponent<UIModelView>().stageCamera = camera;
        return new ModelStage(picture, root.Transform, camera);
    }

    /// <summary>An empty point of the stage (on its layer), where a model stands.</summary>
    public static Transform Point(ModelStage stage, string name, Vector3 position)
    {
        var point = new SceneObject(name, stage.Root) { Layer = VideoPlayer.StageLayer }.Transform;
        point.LocalPosition = position;
        return point;
    }

    /// <summary>One model turned by drags, fed by <see cref="UILoadUnitPrefab.Loaded"/>.</summary>
    public static ModelRenderer Single(string name, Transform parent, float size)
    {
        var stage = Build(name, parent, size, size, new Vector3(0f, 1.05f, 3.1f), new Vector3(0f, 0.78f, 0f));
        var renderer = stage.Root.SceneObject.AddComponent<ModelRenderer>();
        renderer.renderingCamera = stage.Camera;
        renderer.modelSpawnPoint = Point(stage, "Spawn", Vector3.Zero);
        renderer.rotationTransform = renderer.modelSpawnPoint;
        stage.Root.SceneObject.SetActive(true);
        return renderer;
    }
}
