/*
 * Checks how UI elements are placed and how pointer input turns into panel events. The placement
 * tests lay out boxes under Root, run a frame so the layout is settled, and compare the position
 * that UIUtils returns or that FilledImageEdgePoint applies. The drag tests get a panel from
 * BuildPanel, feed it Pointer input, run a frame, and compare the recorded event strings, so the
 * order and number of events count as well as their values.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Drag;
using Tumblekin.Strategy.UI.Placement;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class PlacementAndDragTests : UiSceneTest
{
    /// <summary>
    /// The frame is 20 by 10 in limits of 1000 by 1920. At x = 985 its right side reaches 1005, 5
    /// too far, so it lands on 980; at y = 1915 it lands on 1910. A frame that already fits keeps
    /// its position.
    /// </summary>
    [Theory]
    [InlineData(985, 0, 980, 0)]
    [InlineData(-5, 0, 0, 0)]
    [InlineData(100, 1915, 100, 1910)]
    [InlineData(100, -3, 100, 0)]
    [InlineData(500, 500, 500, 500)]
    public void A_tooltip_frame_is_shifted_back_inside_its_limits(float x, float y, float expectedX, float expectedY)
    {
        var owner = Box("Limit", Root, 0, 0, 1000, 1920);
        var item = Box("Frame", Root, x, y, 20, 10);
        Frame();

        var placed = UIUtils.ClampToEdge(owner, item);

        Assert.Equal(new Vector3(expectedX, expectedY, 0), placed);
    }

    /// <summary>
    /// Both overshoots are measured from the starting position and then added. The frame spans 90
    /// to 290 in limits of 100 to 200, so it gets +10 for the left and -90 for the right: 90 + 10 -
    /// 90 = 10. Applying the second shift to the already shifted frame would give 0 instead.
    /// </summary>
    [Fact]
    public void A_frame_larger_than_its_limits_gets_both_shifts()
    {
        var owner = Box("Limit", Root, 100, 0, 100, 100);
        var item = Box("Frame", Root, 90, 0, 200, 50);
        Frame();

        Assert.Equal(10, UIUtils.ClampToEdge(owner, item).X);
    }

    /// <summary>
    /// The side depends on which half of the limits the marker is in: 100 goes to 0, and 800 goes
    /// to 1000 - 20 = 980. The height of 1950 comes back as 1920 - 10 = 1910.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(800, 980)]
    public void A_marker_behind_the_camera_is_pinned_to_the_nearer_side(float x, float expectedX)
    {
        var owner = Box("Limit", Root, 0, 0, 1000, 1920);
        var item = Box("Marker", Root, x, 1950, 20, 10);
        Frame();

        var placed = UIUtils.ClampToEdgeBehind(owner, item);

        Assert.Equal(expectedX, placed.X);
        Assert.Equal(1910, placed.Y);
    }

    /// <summary>
    /// For bars, -1 marks the axis that the fill does not move. A quarter fill from the right ends
    /// at 1 - 0.25 = 0.75, and a counterclockwise quarter turn from the top ends at the left,
    /// (-100, 0).
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, bool, float, float, float> Edges => new()
    {
        // method, origin, clockwise, fill -> expected x, y (anchor for bars, local position on a radius of 100 for radial fills)
        { FillMethod.Horizontal, FillOrigin.Left, false, 0.25f, 0.25f, -1 },
        { FillMethod.Horizontal, FillOrigin.Right, false, 0.25f, 0.75f, -1 },
        { FillMethod.Vertical, FillOrigin.Bottom, false, 0.6f, -1, 0.6f },
        { FillMethod.Vertical, FillOrigin.Top, false, 0.6f, -1, 0.4f },
        { FillMethod.Radial360, FillOrigin.Top, false, 0.25f, -100, 0 },
        { FillMethod.Radial360, FillOrigin.Top, true, 0.25f, 100, 0 },
        { FillMethod.Radial360, FillOrigin.Bottom, false, 0.5f, 0, 100 },
        { FillMethod.Radial360, FillOrigin.Right, false, 0f, 100, 0 },
        { FillMethod.Radial360, FillOrigin.Left, true, 0.25f, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_edge_point_follows_the_fill(FillMethod method, FillOrigin origin, bool clockwise, float fill, float x, float y)
    {
        var ring = Box("Ring", Root, 0, 0, 200, 200);
        var image = ring.SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = fill;
        var point = Box("Point", ring, 0, 0, 10, 10);
        // The anchors start in the middle, which is why the axis a bar leaves alone is expected at
        // 0.5.
        point.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        Frame();
        var edge = ring.SceneObject.AddComponent<FilledImageEdgePoint>();
        edge.point = point;

        Frame();

        if (method == FillMethod.Radial360)
        {
            Assert.Equal(x, point.LocalPosition.X, 3);
            Assert.Equal(y, point.LocalPosition.Y, 3);
            return;
        }
        Assert.Equal(x < 0 ? 0.5f : x, point.AnchorMin.X, 4);
        Assert.Equal(y < 0 ? 0.5f : y, point.AnchorMin.Y, 4);
        // Equal anchors keep the point at one spot instead of stretching it across the ring.
        Assert.Equal(point.AnchorMin, point.AnchorMax);
    }

    /// <summary>
    /// Records pan, zoom and start events as text in one list, in order of arrival. The callbacks
    /// are set before the frame runs, and callers send input only afterwards.
    /// </summary>
    private (UIDragPanel Panel, List<string> Seen) BuildPanel(bool invertX = false)
    {
        var rect = Box("Panel", Root, 0, 0, 200, 400);
        rect.SceneObject.AddComponent<Image>();
        var panel = rect.SceneObject.AddComponent<UIDragPanel>();
        panel.invertX = invertX;
        var seen = new List<string>();
        panel.SetDragEvent(delta => seen.Add($"pan {delta.X:0.##} {delta.Y:0.##}"));
        panel.SetZoomEvent(zoom => seen.Add($"zoom {zoom:0.##}"));
        panel.SetDragStartPosEvent(position => seen.Add($"start {position.X:0} {position.Y:0}"));
        Frame();
        return (panel, seen);
    }

    /// <summary>
    /// The panel is 200 wide, and a move of 10 gives 10 / 200 * 360 = 18, so the first move of 20
    /// gives 36. The start event carries the position after the first move, 70, not the press at
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(false, 18)]
    [InlineData(true, -18)]
    public void A_drag_gives_a_pan_delta_relative_to_the_panels_size(bool invertX, float expected)
    {
        var (_, seen) = BuildPanel(invertX);

        Pointer.Press(new Vector2(50, 50), 1);
        Pointer.Move(new Vector2(70, 50), 1);
        Pointer.Move(new Vector2(80, 50), 1);
        Frame();

        Assert.Equal(["start 70 50", $"pan {2 * expected} 0", $"pan {expected} 0"], seen);
    }

    /// <summary>
    /// The result is (now - start) / start, so 100 to 150 gives 0.5. A starting distance of zero
    /// gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(100, 150, 0.5f)]
    [InlineData(100, 200, 1f)]
    [InlineData(100, 50, -1f)]
    [InlineData(100, 100, 0f)]
    [InlineData(0, 100, 0f)]
    public void A_pinch_measures_against_its_starting_distance(float start, float now, float expected) =>
        Assert.Equal(expected, UIDragPanel.ZoomDelta(start, now), 4);

    [Fact]
    public void A_pinch_that_starts_mid_drag_measures_from_its_own_start()
    {
        var (_, seen) = BuildPanel();
        Pointer.Press(new Vector2(50, 50), 1);
        Pointer.Move(new Vector2(70, 50), 1);
        Frame();
        seen.Clear();

        // The second pointer lands 100 away from the first, which sets the pinch's start. Staying
        // at 70 gives zoom 0, and moving to 60 makes the distance 110, so zoom 0.1. No pan may
        // appear while both pointers are down.
        Pointer.Press(new Vector2(170, 50), 2);
        Pointer.Move(new Vector2(70, 50), 1);
        Pointer.Move(new Vector2(60, 50), 1);
        Frame();

        Assert.Equal(["zoom 0", "zoom 0.1"], seen);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    public void The_wheel_zooms_above_a_small_dead_zone(float notches, bool zooms)
    {
        var (_, seen) = BuildPanel();

        // The pointer is outside the panel, which covers 200 by 400 from the origin, and the wheel
        // still has to zoom.
        Pointer.Scroll(new Vector2(900, 900), new Vector2(0, notches));
        Frame();

        Assert.Equal(zooms ? [$"zoom {notches * UIDragPanel.WheelAxisPerNotch:0.##}"] : [], seen);
    }
}
