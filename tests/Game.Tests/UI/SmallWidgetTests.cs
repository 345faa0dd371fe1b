/*
 * Exercises a set of small, unrelated widgets: model preview, scene rotation, clock hand, active
 * switch, version text, fade effect and spawner. Each test builds its own objects, calls the
 * widget or runs a frame, and checks the transforms, colors or texts that result. Widgets that do
 * their work on being enabled are built on an inactive object, given their fields, and then
 * activated; setting the fields later would let them start without their targets. BuildPreview and
 * Model serve the preview tests.
 */
using System.Numerics;
using Engine;
using Engine.App;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Widgets;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class SmallWidgetTests : UiSceneTest
{
    /// <summary>
    /// The field of view of 40 is the base of the zoom numbers in the preview tests. The spawn
    /// point doubles as the rotation transform, so rotating the preview turns whatever is spawned
    /// there.
    /// </summary>
    private (ModelRenderer Preview, Camera Camera) BuildPreview()
    {
        var holder = new SceneObject("Preview", active: false);
        var camera = new SceneObject("PreviewCamera", holder.Transform).AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.TargetTexture = Engine.Pictures.Picture.CreateRenderTarget(64, 64, "preview");
        var preview = holder.AddComponent<ModelRenderer>();
        preview.renderingCamera = camera;
        preview.modelSpawnPoint = new SceneObject("Spawn", holder.Transform).Transform;
        preview.rotationTransform = preview.modelSpawnPoint;
        holder.SetActive(true);
        return (preview, camera);
    }

    /// <summary>
    /// The scale factor of 1.5 is set in any case but has an effect on the preview only when
    /// useScale is true.
    /// </summary>
    private static SceneObject Model(float markerHeight, bool useScale = false)
    {
        var template = SceneObject.CreateTemplate("Model");
        var marker = new SceneObject("Marker", template.Transform).AddComponent<ModelRendererOffset>();
        marker.Transform.LocalPosition = new Vector3(0, markerHeight, 0);
        marker.useScale = useScale;
        marker.fovScale = 1.5f;
        return template;
    }

    [Fact]
    public void A_preview_keeps_its_model_unless_forced_and_a_forced_spawn_resets_the_view()
    {
        var (preview, camera) = BuildPreview();
        var model = Model(2);

        var first = preview.SpawnModel(model, false)!;
        // The model is moved by the opposite of its marker's offset, so a marker at height 2 ends
        // up exactly on the spawn point.
        Assert.Equal(new Vector3(0, -2, 0), first.Transform.LocalPosition);
        preview.ChangeRotation(30);
        preview.ChangeZoom(-0.5f);
        // Asking for the same model without force returns the existing instance and leaves the
        // view alone: the zoom of -0.5 still holds, 40 * (1 + 0.5) = 60.
        Assert.Same(first, preview.SpawnModel(model, false));
        Assert.Equal(60, camera.FieldOfView, 3);

        var second = preview.SpawnModel(model, true);
        // The frame gives the replaced instance time to be removed before its existence is
        // checked.
        Frame();

        Assert.NotSame(first, second);
        Assert.False(first.Exists());
        Assert.Equal(40, camera.FieldOfView, 3);
        Assert.Equal(Quaternion.Identity, preview.rotationTransform!.LocalRotation);
    }

    /// <summary>
    /// The field of view becomes 40 * (1 - delta), held between 20 and 80. A delta of 0.25 gives
    /// 30, while 0.8 would give 8 and stops at 20, and -5 would give 240 and stops at 80.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 20)]
    [InlineData(-5f, 80)]
    [InlineData(0.25f, 30)]
    public void Zooming_a_preview_stays_within_its_range(float delta, float fov)
    {
        var (preview, camera) = BuildPreview();

        preview.ChangeZoom(delta);

        Assert.Equal(fov, camera.FieldOfView, 3);
    }

    /// <summary>
    /// The marker sits at height 0 and so causes no shift; its own scale alone widens the view to
    /// 40 * 1.5 = 60.
    /// </summary>
    [Fact]
    public void A_marker_with_its_own_scale_zooms_the_preview()
    {
        var (preview, camera) = BuildPreview();

        preview.SpawnModel(Model(0, useScale: true), false);

        Assert.Equal(60, camera.FieldOfView, 3);
    }

    [Fact]
    public void Scene_rotation_stops_at_its_limits_and_its_zoom_stays_near_the_start()
    {
        var target = new SceneObject("Stage") { Tag = "MetaStage" };
        var camera = new SceneObject("StageCamera", target.Transform).AddComponent<Camera>();
        camera.FieldOfView = 50;
        // The rotator starts inactive because it finds its stage by tag, and the tag has to be set
        // before it is enabled.
        var rotation = new SceneObject("Rotator", active: false).AddComponent<UISceneRotationCamera>();
        rotation.targetTag = "MetaStage";
        rotation.SceneObject.SetActive(true);

        // The two turns add up to 12 but stop at 5. The requested change of 4 in the field of view
        // is cut to 1, from 50 to 51, and Reset returns to the 50 that the camera had at the
        // start.
        rotation.AddRotationHor(7);
        rotation.AddRotationHor(5);
        rotation.ChangeFov(4);

        Assert.Equal(5, rotation.HorizontalRotation);
        Assert.Equal(5, target.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(51, camera.FieldOfView, 3);
        rotation.Reset();
        Assert.Equal(50, camera.FieldOfView, 3);
    }

    /// <summary>
    /// The hand turns by fill * 360 degrees about the Z axis, so a quarter gives 90, negative when
    /// clockwise.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, -90)]
    [InlineData(0.25f, false, 90)]
    [InlineData(0f, true, 0)]
    public void The_clock_hand_follows_its_filling_image(float fill, bool clockwise, float angle)
    {
        var image = Box("Fill", Root).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = fill;
        var hand = Box("Hand", Root);
        var clock = hand.SceneObject.AddComponent<UIAnimatedClock>();
        clock.targetFillImage = image;
        clock.clockHand = hand;
        clock.clockwise = clockwise;

        Frame();

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
        // A dot product near 1 means that both unit quaternions describe the same rotation.
        // Comparing angles directly could fail because -90 may also read as 270.
        Assert.True(Quaternion.Dot(expected, hand.LocalRotation) > 0.9999f, $"hand at {hand.LocalEulerAngles}");
    }

    /// <summary>
    /// The number is a count, and exactly zero selects the active look. Even 0.001 and negative
    /// values count as not zero.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    [InlineData(0.001f, false)]
    [InlineData(-3f, false)]
    public void An_active_switch_shows_the_active_look_for_a_count_of_zero(float value, bool active)
    {
        var label = Text("Count", Root);
        var switchText = label.SceneObject.AddComponent<UISetActiveText>();
        switchText.activeColor = Color.Green;
        switchText.inactiveColor = Color.Red;
        var image = Box("Mark", Root).SceneObject.AddComponent<Image>();
        var switchImage = image.SceneObject.AddComponent<UISetActiveImage>();
        switchImage.activeSprite = new Engine.Pictures.Picture(1, 1, "on");
        switchImage.inactiveSprite = new Engine.Pictures.Picture(1, 1, "off");

        switchText.SetActive(value);
        switchImage.SetActive(value);

        Assert.Equal(active ? Color.Green : Color.Red, label.Color);
        Assert.Equal(active ? "on" : "off", image.Picture!.Name);
    }

    [Theory]
    [InlineData(true, "v.1.2.3 - ")]
    [InlineData(false, "v.1.2.3")]
    public void The_version_text_names_the_version_and_the_platform(bool addPlatform, string start)
    {
        // The version is static and shared with other tests, so the finally block puts it back
        // even if an assertion fails.
        var version = Application.Version;
        Application.Version = "1.2.3";
        try
        {
            var label = Text("Version", Root);
            label.SceneObject.SetActive(false);
            var text = label.SceneObject.AddComponent<BuildVersionString>();
            text.text = label;
            text.addPlatform = addPlatform;
            label.SceneObject.SetActive(true);

            Frame();

            Assert.Equal(addPlatform ? start + Application.PlatformName : start, label.Text);
        }
        finally
        {
            Application.Version = version;
        }
    }

    [Fact]
    public void An_inactive_unit_button_greys_both_images_and_every_effect()
    {
        var fade = new SceneObject("Button").AddComponent<UIFadeEffect>();
        fade.primary = Box("Primary", Root).SceneObject.AddComponent<Image>();
        fade.secondary = Box("Secondary", Root).SceneObject.AddComponent<Image>();
        var secondaryEffect = fade.secondary.SceneObject.AddComponent<UIVisualEffect>();
        var listed = Box("Glow", Root).SceneObject.AddComponent<Image>().SceneObject.AddComponent<UIVisualEffect>();
        fade.targetsList.Add(listed);
        // This effect can be reached both through the secondary image and through the list; its
        // factor must still end at 1, not add up.
        fade.targetsList.Add(secondaryEffect);
        fade.inactiveColor = new Color(0.5f, 0.5f, 0.5f);

        fade.SetFadeEffect(new UIUnitButtonStack { primaryColor = Color.Red, secondaryColor = Color.Blue, isActive = false });

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), fade.primary.Color);
        Assert.Equal(1, secondaryEffect.EffectFactor);
        Assert.Equal(1, listed.EffectFactor);

        // Activating again has to undo the grey: both images take the colors of the stack, and the
        // effect factor drops back to 0.
        fade.SetFadeEffect(new UIUnitButtonStack { primaryColor = Color.Red, secondaryColor = Color.Blue, isActive = true });
        Assert.Equal(Color.Red, fade.primary.Color);
        Assert.Equal(Color.Blue, fade.secondary.Color);
        Assert.Equal(0, listed.EffectFactor);
    }

    /// <summary>
    /// The instance keeps the world position of the spawn point, (3, 4, 5), although it hangs under
    /// a parent at (1, 0, 0), which makes its local position (2, 4, 5).
    /// </summary>
    [Fact]
    public void A_spawner_places_its_instance_at_the_point_under_the_parent()
    {
        var template = SceneObject.CreateTemplate("Fx");
        var point = new SceneObject("Point");
        point.Transform.Position = new Vector3(3, 4, 5);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1, 0, 0);
        var spawner = new SceneObject("Spawner", active: false).AddComponent<SpawnObject>();
        spawner.spawnObject = template;
        spawner.spawnPoint = point.Transform;
        spawner.parent = parent.Transform;
        spawner.spawnOnEnable = true;

        spawner.SceneObject.SetActive(true);

        var instance = parent.Transform.GetChild(0);
        Assert.Equal(new Vector3(3, 4, 5), instance.Position);
        Assert.Equal(new Vector3(2, 4, 5), instance.LocalPosition);
    }
}
