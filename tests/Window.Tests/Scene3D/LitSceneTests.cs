/*
 * Builds one scene with many kinds of renderer, runs a real window until it has saved a
 * screenshot, and checks single pixels of that picture. BuildScene fills the world and points a
 * second camera at the preview picture, PlayVideo gives a second picture drawn by a video player,
 * and ShowOnCanvas puts both on the screen as UI images. All of this must stand before
 * RunFrameLoop starts. The sample points are fixed, so moving a camera, a model or an image means
 * choosing them again.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Pictures;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.Video;

namespace Window.Tests.Scene3D;

public sealed class LitSceneTests
{
    /// <summary>
    /// The three channels lie close together, so a clearly red or white reading must come from the
    /// tint or the flash and not from the material.
    /// </summary>
    private static readonly Color Bone = new(0.86f, 0.82f, 0.72f);

    [Fact]
    public void Lit_primitives_show_their_tint_their_flash_and_a_render_to_texture_preview()
    {
        FrameLoop.Reset();
        var path = Path.Combine(GameProcess.ScreenshotFolder, "scene3d-lit.png");
        // An old picture must not stand in for one this run failed to write.
        File.Delete(path);
        var preview = Picture.CreateRenderTarget(160, 160, "preview");
        BuildScene(preview);
        var video = PlayVideo();
        ShowOnCanvas(preview, video);
        // Twenty frames of a fixed 1/60 second make a third of a second of game time, so the
        // animated parts do not depend on the speed of the machine.
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "Scene", Width = 540, Height = 960, ScreenshotPath = path, ScreenshotFrames = 20, FixedFrameTime = 1f / 60f,
        });

        window.RunFrameLoop();

        var picture = PictureFile.Load(path);
        // Pixel rows count from the top: 900 is near the lower edge, where the floor lies, and 150
        // is above the models.
        var floor = picture[270, 900];
        var tinted = picture[135, 480];
        var flashing = picture[405, 480];
        var previewCentre = picture[450, 90];
        var sky = picture[270, 150];
        var videoModel = picture[90, 95];
        var sprite = picture[358, 228];
        // The checks compare channels or use wide limits instead of exact colours, because light
        // and fog shift the shades.
        Assert.True(sprite.R > 200 && sprite.B < 150, $"the round sprite reads {sprite}");
        Assert.True(videoModel.R > videoModel.B + 40, $"the video's golden model reads {videoModel}");
        Assert.True(tinted.R > tinted.G + 40 && tinted.R > tinted.B + 40, $"the red-tinted box reads {tinted}");
        Assert.True(flashing.R > 200 && flashing.G > 200 && flashing.B > 200, $"the flashing sphere reads {flashing}");
        Assert.True(floor.G > floor.R, $"the floor reads {floor}");
        Assert.True(previewCentre.B > previewCentre.R + 30, $"the preview's blue model reads {previewCentre}");
        Assert.NotEqual(sky, floor);
    }

    /// <summary>Two UI images at the top of the screen show the preview camera's and the video's pictures.</summary>
    private static void ShowOnCanvas(Picture preview, Picture video)
    {
        // The canvas is built before the window exists, so the screen gets the window's 540 by 960
        // here.
        Screen.SetSize(540, 960);
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        ShowPicture(canvas, "Video", 20f, video);
        ShowPicture(canvas, "Preview", 740f, preview);
    }

    private static void ShowPicture(SceneObject canvas, string name, float x, Picture picture)
    {
        // The sample points fit a canvas of 1080 by 1920 units shown at half size, measured from
        // the bottom left. The preview at x 740 then covers pixels 370 to 530, and y 1580 puts it
        // 10 to 170 rows from the top, so its centre is the sampled (450, 90).
        Box(name, canvas.Transform, x, 1580f, 320f, 320f).SceneObject.AddComponent<Image>().Picture = picture;
    }

    /// <summary>
    /// The clip plays a model instead of a film file. The returned picture is the player's own
    /// target, so the canvas shows whatever the player draws into it.
    /// </summary>
    private static Picture PlayVideo()
    {
        var model = SceneObject.CreateTemplate("Golden");
        var body = new SceneObject("Body", model.Transform).AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Capsule);
        body.SharedMaterial = new Material("Gold", new Color(0.95f, 0.72f, 0.25f));
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var player = new SceneObject("Video").AddComponent<VideoPlayer>();
        player.Clip = new VideoClip("Golden", model);
        player.TargetTexture = Picture.CreateRenderTarget(160, 160, "video");
        player.Play();
        return player.TargetTexture;
    }

    private static void BuildScene(Picture preview)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -9f);
        // LookAt works from the camera's current position, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        camera.FieldOfView = 50f;
        // The fog takes the background's colour, so distant floor fades into the backdrop. The
        // camera is about 10.3 units from the world's centre, so with a start of 10 the sampled
        // models are hardly touched.
        var lighting = RenderWorld.Current.Lighting;
        lighting.FogEnabled = true;
        lighting.FogColor = camera.Background;
        lighting.FogStart = 10f;
        lighting.FogEnd = 22f;
        new SceneObject("Sun").AddComponent<Light>().Transform.Forward = new Vector3(-0.4f, -1f, 0.6f);

        Piece(PrimitiveShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(3f, 1f, 3f), new Color(0.28f, 0.42f, 0.3f));
        var tint = new MaterialPropertyBlock();
        tint.SetColor(MaterialProperties.Tint, new Color(1f, 0.35f, 0.3f));
        // Model hands back its pieces, so the loop below can give each of them the same block; the
        // tint is set per renderer and not on the root.
        var tinted = Model("Tinted unit", new Vector3(-1.9f, 1f, 0f),
            Piece(PrimitiveShape.Box, Vector3.Zero, new Vector3(1.6f), Bone),
            Piece(PrimitiveShape.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(0.8f), new Color(0.9f, 0.9f, 0.9f)));
        foreach (var piece in tinted)
            piece.SetPropertyBlock(tint);
        // A full transition to white has to hide both the bone and the purple material, which is
        // why the sampled pixel must be bright in all channels.
        var flash = new MaterialPropertyBlock();
        flash.SetColor(MaterialProperties.FlashColor, Color.White);
        flash.SetFloat(MaterialProperties.FlashTransition, 1f);
        var flashing = Model("Flashing unit", new Vector3(1.9f, 1f, 0f),
            SkinnedPiece(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.8f), Bone),
            SkinnedPiece(PrimitiveShape.Cone, new Vector3(0f, 0.8f, 0f), new Vector3(0.8f), new Color(0.5f, 0.3f, 0.6f)));
        foreach (var piece in flashing)
            piece.SetPropertyBlock(flash);
        // No assertion samples the pieces from here to the sparks; they put dissolve, transparency
        // and particles into the same frame as the sampled models.
        var dissolving = Piece(PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 2f), new Vector3(0.8f, 0.5f, 0.8f), Bone);
        var dissolve = new MaterialPropertyBlock();
        dissolve.SetFloat(MaterialProperties.Dissolve, 0.45f);
        dissolving.SetPropertyBlock(dissolve);
        Piece(PrimitiveShape.Cone, new Vector3(0f, 1f, 2f), new Vector3(0.9f), new Color(0.5f, 0.3f, 0.6f));
        Piece(PrimitiveShape.Capsule, new Vector3(-0.2f, 1f, -2f), new Vector3(0.6f), new Color(0.85f, 0.7f, 0.3f));
        var ghost = Piece(PrimitiveShape.Box, new Vector3(-1.2f, 0.5f, -3.2f), new Vector3(1f), new Color(0.6f, 0.9f, 1f, 0.45f));
        // Piece makes a new material on each call, so this mode reaches the ghost alone.
        ghost.SharedMaterial.Mode = RenderMode.Transparent;
        var sparks = new SceneObject("Sparks").AddComponent<Engine.Particles.ParticleSystem>();
        sparks.Transform.Position = new Vector3(1.4f, 0.2f, -2.6f);
        // The fixed seed and the fixed frame time together make the sparks repeatable. At 60 a
        // second about 20 appear before the screenshot, and none reaches its lifetime of 1.2
        // seconds.
        sparks.Seed = 7;
        sparks.EmissionRate = 60f;
        sparks.StartLifetime = 1.2f;
        sparks.StartSpeed = 1.5f;
        sparks.StartSize = 0.35f;
        sparks.StartColor = new Color(0.4f, 1f, 0.6f);
        sparks.ColorOverLifetime = Engine.Animation.Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        var banner = new SceneObject("Banner").AddComponent<SpriteRenderer>();
        banner.Sprite = ProceduralPictures.Circle(128);
        banner.Color = new Color(1f, 0.8f, 0.35f);
        // The circle is 128 pixels wide, so 160 pixels per unit make it 0.8 units wide in the
        // world.
        banner.PixelsPerUnit = 128f / 0.8f;
        banner.Transform.Position = new Vector3(0.9f, 2.6f, 1.5f);

        var stage = new SceneObject("Preview Stage");
        // The stage stands 500 units aside to keep its model out of the main view and the main
        // scene out of the preview.
        stage.Transform.Position = new Vector3(500f, 0f, 0f);
        var previewCamera = new SceneObject("Preview Camera", stage.Transform).AddComponent<Camera>();
        previewCamera.Transform.LocalPosition = new Vector3(0f, 1f, -3f);
        // LookAt takes a point in the world, so the stage's position is added to the local offset.
        previewCamera.Transform.LookAt(stage.Transform.Position + new Vector3(0f, 0.6f, 0f));
        previewCamera.TargetTexture = preview;
        previewCamera.Background = new Color(0.2f, 0.16f, 0.3f);
        var model = Piece(PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.8f), new Color(0.3f, 0.45f, 0.95f));
        model.Transform.SetParent(stage.Transform, keepWorldPose: false);
        model.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
    }

    /// <summary>Pieces under one root, as the game builds its units; the pass draws them as one merged mesh.</summary>
    private static T[] Model<T>(string name, Vector3 position, params T[] pieces) where T : Renderer
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        // Without keeping the world pose, the position a piece was made with becomes its offset
        // from the root. The tinted unit's sphere at (0, 1.2, 0) under a root at (-1.9, 1, 0) ends
        // up at (-1.9, 2.2, 0).
        foreach (var piece in pieces)
            piece.Transform.SetParent(root.Transform, keepWorldPose: false);
        return pieces;
    }

    /// <summary>A piece as a flash effect finds it: a skinned renderer without bones of its own.</summary>
    private static SkinnedMeshRenderer SkinnedPiece(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = new SceneObject(shape.ToString()).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = Primitives.Get(shape);
        renderer.SharedMaterial = new Material(shape.ToString(), color);
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    private static MeshRenderer Piece(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = new SceneObject(shape.ToString()).AddComponent<MeshRenderer>().WithShape(shape);
        renderer.SharedMaterial = new Material(shape.ToString(), color);
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }
}
