/*
 * Tests the components that position or size a rectangle on the canvas: safe-area fitting, sizes
 * stored by key, width scaling and markers that follow a world object. The tests build boxes under
 * the shared root, attach the component, run frames where it needs them and compare the resulting
 * rectangle with the expected one. The follower tests also need the tagged main camera from
 * LookingDownZ, because the expected place is that camera's projection of the target.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Placement;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class CanvasPlacementTests : UiSceneTest
{
    [Fact]
    public void The_safe_area_fitter_follows_the_window_when_it_is_resized()
    {
        // The safe rectangle spans y from 100 to 1900 in a window 2000 high, which gives anchors
        // of 100 / 2000 = 0.05 and 1900 / 2000 = 0.95.
        Screen.Set(1000, 2000, new Rect(0, 100, 1000, 1800));
        var rect = Box("Safe", Root);
        rect.SceneObject.AddComponent<SafeAreaFitter>();
        Assert.Equal(new Vector2(0, 0.05f), rect.AnchorMin);
        Assert.Equal(new Vector2(1, 0.95f), rect.AnchorMax);

        // Only the safe rectangle changes here. No frame runs before the asserts, so the fitter
        // has to react within this call; x runs from 50 to 950 of 1000.
        Screen.Set(1000, 2000, new Rect(50, 0, 900, 2000));

        Assert.Equal(new Vector2(0.05f, 0), rect.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 1), rect.AnchorMax);
    }

    /// <summary>
    /// Keys match by exact case: "Wide" counts as unknown, just like "missing", and an unknown key
    /// leaves the box at 100 by 100.
    /// </summary>
    [Theory]
    [InlineData("wide", 400, 80)]
    [InlineData("Wide", 100, 100)]
    [InlineData("missing", 100, 100)]
    public void A_resizer_applies_the_size_stored_under_a_key(string key, float width, float height)
    {
        var rect = Box("Panel", Root);
        var resizer = rect.SceneObject.AddComponent<UIResizer>();
        resizer.sizes = [new SizeTypes { key = "wide", size = new Vector2(400, 80) }];
        Frame();

        resizer.Resize(key);
        Frame();

        Assert.Equal(new Vector2(width, height), rect.Size);
    }

    [Fact]
    public void The_aspect_scaler_spans_the_screen_width_in_canvas_units()
    {
        // The box starts inactive so that the scaler is attached before the object is first
        // activated.
        var rect = Box("Strip", Root, 0, 0, 300, 50, active: false);
        rect.SceneObject.AddComponent<ImageAspectScaler>();

        rect.SceneObject.SetActive(true);
        Frame();

        // Dividing pixels by the scale factor gives canvas units; the height of 50 must stay
        // untouched.
        Assert.Equal(new Vector2(Screen.Width / Canvas.ScaleFactor, 50), rect.Size);
    }

    private static Camera LookingDownZ()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    [Fact]
    public void A_follower_sits_over_its_target_and_stays_put_once_the_target_is_gone()
    {
        var camera = LookingDownZ();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(2, 1, 0);
        var marker = Box("Marker", Root, active: false);
        var follower = marker.SceneObject.AddComponent<UIFollowTransform>();
        follower.targetTransform = target.Transform;
        follower.offset = Vector3.Zero;
        Frame();
        // Activation comes after the target and offset are set, so the follower never runs half
        // configured.
        marker.SceneObject.SetActive(true);

        Frame();
        var expected = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.Equal(expected.X, marker.Position.X, 2);
        Assert.Equal(expected.Y, marker.Position.Y, 2);
        var placed = marker.Position;
        target.Destroy();
        // Two frames run without a target, so a follower that reset itself or threw on the
        // destroyed transform would show up here.
        Frame();
        Frame();

        Assert.Equal(placed, marker.Position);
    }

    [Fact]
    public void A_projection_onto_the_canvas_centre_keeps_the_previous_place()
    {
        // The target is left at its default position, straight ahead of the camera, so it projects
        // onto the middle of the screen.
        LookingDownZ();
        var target = new SceneObject("Target");
        var marker = Box("Marker", Root, 10, 10, 10, 10, active: false);
        marker.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var follower = marker.SceneObject.AddComponent<UIFollowTransform>();
        follower.targetTransform = target.Transform;
        follower.offset = Vector3.Zero;
        marker.SceneObject.SetActive(true);
        Frame();
        var before = marker.Position;

        Frame();

        Assert.Equal(before, marker.Position);
        // Without this check the test would also pass if the marker had already jumped to the
        // centre before its place was recorded.
        Assert.True(marker.LocalPosition.Length() > 1);
    }

    [Fact]
    public void A_named_follower_finds_its_target_among_the_root_objects()
    {
        var camera = LookingDownZ();
        var nexus = new SceneObject("Nexus");
        new SceneObject("Top", nexus.Transform).Transform.Position = new Vector3(-1, 2, 0);
        var marker = Box("Marker", Root, active: false);
        var follower = marker.SceneObject.AddComponent<UIFollowTransformByName>();
        // The first path segment names a root object of the scene and the rest is looked up below
        // it.
        follower.transformName = "Nexus/Top";
        follower.offset = Vector3.Zero;
        Frame();
        marker.SceneObject.SetActive(true);

        Frame();

        var expected = camera.WorldToScreenPoint(new Vector3(-1, 2, 0));
        Assert.Equal(expected.X, marker.Position.X, 2);
    }
}
