/*
 * Checks the geometry, colours and clips that widgets leave in the canvas's draw list. Each test
 * builds widgets under Root, runs one Frame and then reads Canvas.DrawList, which is filled by
 * that frame. Vertices are read as a plain triangle list, three to a triangle and six to a quad.
 * Area and Centroid reduce that list to numbers that don't depend on how a shape was cut into
 * triangles, so the fill tests hold for any triangulation without overlaps.
 */
using System.Numerics;
using Engine.Pictures;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public sealed class DrawListTests : UiTest
{
    // A 200 x 100 image at (100, 100): the covered area as a share of the rectangle, and the bounds' x range.
    public static TheoryData<FillMethod, FillOrigin, bool, float, float, float, float> Fills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, true, 0.5f, 0.5f, 100, 200 },
        { FillMethod.Horizontal, FillOrigin.Right, true, 0.25f, 0.25f, 250, 300 },
        { FillMethod.Vertical, FillOrigin.Bottom, true, 0.3f, 0.3f, 100, 300 },
        { FillMethod.Radial360, FillOrigin.Bottom, true, 1f, 1f, 100, 300 },
        { FillMethod.Radial360, FillOrigin.Top, true, 0.25f, 0.25f, 200, 300 },
        { FillMethod.Radial360, FillOrigin.Top, false, 0.25f, 0.25f, 100, 200 },
        { FillMethod.Radial360, FillOrigin.Bottom, true, 0.5f, 0.5f, 100, 200 },
        { FillMethod.Radial360, FillOrigin.Right, false, 0.125f, 0.125f, 200, 300 },
        { FillMethod.Radial180, FillOrigin.Bottom, true, 0.5f, 0.5f, 100, 200 },
        { FillMethod.Radial90, FillOrigin.BottomLeft, false, 0.5f, 0.5f, 100, 300 },
        { FillMethod.Radial90, FillOrigin.BottomLeft, true, 1f, 1f, 100, 300 },
        { FillMethod.Radial360, FillOrigin.Bottom, true, 0f, 0f, 0, 0 },
    };

    /// <summary>
    /// The sweep is measured in the rectangle's own proportions, not in true degrees. An eighth of
    /// a turn from the right runs from the middle of the right edge to the top right corner: a
    /// triangle of 100 x 50 / 2 = 2500 out of 20000, or 0.125. A true 45 degree cut in this 200 x
    /// 100 shape would cover 0.1875.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_covers_its_share_of_the_rectangle(FillMethod method, FillOrigin origin, bool clockwise, float amount, float share, float left, float right)
    {
        Filled(Panel("image", Root, 100, 100, 200, 100), method, origin, clockwise, amount);

        Frame();

        var vertices = Canvas.DrawList.Vertices;
        Assert.Equal(share, Area(vertices) / (200 * 100), 3);
        // An empty fill has no vertices to take bounds from, so the zeros for left and right in
        // that row are not compared.
        if (share > 0)
        {
            var bounds = Canvas.DrawList.VertexBounds();
            Assert.Equal((left, right), (MathF.Round(bounds.XMin, 2), MathF.Round(bounds.XMax, 2)));
        }
    }

    // A 200 x 200 image at the origin filled half (a quarter for the full circle): the centre of the covered
    // area, as fractions of the rectangle, tells which way the fill turned.
    public static TheoryData<FillMethod, FillOrigin, bool, float, float, float> RadialTurns => new()
    {
        { FillMethod.Radial90, FillOrigin.BottomLeft, true, 0.5f, 0.333f, 0.667f },
        { FillMethod.Radial90, FillOrigin.BottomLeft, false, 0.5f, 0.667f, 0.333f },
        { FillMethod.Radial90, FillOrigin.TopRight, true, 0.5f, 0.667f, 0.333f },
        { FillMethod.Radial90, FillOrigin.TopRight, false, 0.5f, 0.333f, 0.667f },
        { FillMethod.Radial180, FillOrigin.Left, true, 0.5f, 0.5f, 0.75f },
        { FillMethod.Radial180, FillOrigin.Left, false, 0.5f, 0.5f, 0.25f },
        { FillMethod.Radial180, FillOrigin.Top, true, 0.5f, 0.75f, 0.5f },
        { FillMethod.Radial180, FillOrigin.Right, true, 0.5f, 0.5f, 0.25f },
        { FillMethod.Radial360, FillOrigin.Left, true, 0.25f, 0.25f, 0.75f },
        { FillMethod.Radial360, FillOrigin.Bottom, false, 0.25f, 0.75f, 0.25f },
    };

    /// <summary>
    /// Area alone can't tell a clockwise fill from its mirror image, but the centre can. A
    /// half-filled Radial90 turning clockwise from the bottom left covers the triangle (0,0),
    /// (0,200), (200,200), whose centre is (66.7, 133.3), or (0.333, 0.667). Counter-clockwise
    /// gives the triangle below the diagonal and swaps the two numbers.
    /// </summary>
    [Theory]
    [MemberData(nameof(RadialTurns))]
    public void A_radial_fill_turns_from_its_origin_in_the_direction_it_is_told(FillMethod method, FillOrigin origin, bool clockwise, float amount, float centreX, float centreY)
    {
        Filled(Panel("image", Root, 0, 0, 200, 200), method, origin, clockwise, amount);

        Frame();

        // One division serves both axes because the image is square and starts at the origin.
        var centre = Centroid(Canvas.DrawList.Vertices) / 200;
        Assert.Equal((centreX, centreY), (MathF.Round(centre.X, 3), MathF.Round(centre.Y, 3)));
    }

    /// <summary>
    /// Borders of 10 cut the 30-pixel picture at u = 10/30 and 20/30, while the 300-wide panel is
    /// cut at x = 10 and 290. The corners therefore keep their pixel size and the middle takes up
    /// the rest.
    /// </summary>
    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_its_middle()
    {
        var picture = new Picture(30, 30) { Border = PictureBorder.Uniform(10) };
        var image = Panel("panel", Root, 0, 0, 300, 200).SceneObject.GetComponent<Image>()!;
        image.Picture = picture;
        image.Type = ImageType.Sliced;

        Frame();

        var vertices = Canvas.DrawList.Vertices;
        Assert.Equal(9 * 6, vertices.Length);
        // Neighbouring quads repeat their shared edges, so rounding and removing duplicates leaves
        // just the cut lines.
        var xs = vertices.ToArray().Select(v => MathF.Round(v.Position.X, 2)).Distinct().Order().ToArray();
        var us = vertices.ToArray().Select(v => MathF.Round(v.Uv.X, 4)).Distinct().Order().ToArray();
        Assert.Equal([0f, 10f, 290f, 300f], xs);
        Assert.Equal([0f, 0.3333f, 0.6667f, 1f], us);
        // The nine pieces must add up to the full 60000, which a gap or an overlap would change.
        Assert.Equal(300 * 200, Area(vertices), 1);
    }

    // A 30 x 30 picture with 10-pixel borders drawn smaller than its borders: the corners shrink alike and the
    // middle drops out; with no width nothing is drawn.
    [Theory]
    [InlineData(12, 200, new[] { 0f, 6f, 12f }, 6)]
    [InlineData(12, 12, new[] { 0f, 6f, 12f }, 4)]
    [InlineData(0, 200, new float[0], 0)]
    [InlineData(300, 0, new float[0], 0)]
    public void A_sliced_image_smaller_than_its_borders_shrinks_its_corners(float width, float height, float[] xs, int quads)
    {
        var image = Panel("panel", Root, 0, 0, width, height).SceneObject.GetComponent<Image>()!;
        image.Picture = new Picture(30, 30) { Border = PictureBorder.Uniform(10) };
        image.Type = ImageType.Sliced;

        Frame();

        var vertices = Canvas.DrawList.Vertices.ToArray();
        // Two borders of 10 need 20 but get 12, so each is scaled by 0.6 to 6 and the middle
        // column has no width left. At height 200 the three rows remain, giving 2 x 3 = 6 quads;
        // at 12 x 12 the middle row goes too, giving 2 x 2 = 4.
        Assert.Equal(quads * 6, vertices.Length);
        Assert.Equal(xs, vertices.Select(v => MathF.Round(v.Position.X, 2)).Distinct().Order().ToArray());
        // A division by a vanished middle would show here as NaN or infinity. The rows that draw
        // nothing pass this check trivially and rest on the vertex count.
        Assert.All(vertices, v => Assert.True(float.IsFinite(v.Position.Y) && float.IsFinite(v.Uv.X) && float.IsFinite(v.Uv.Y)));
        Assert.Equal(width * height, Area(vertices), 1);
    }

    [Fact]
    public void The_bottom_of_a_picture_is_drawn_at_the_bottom_of_its_rectangle()
    {
        Panel("image", Root, 0, 0, 100, 100).SceneObject.GetComponent<Image>()!.Picture = new Picture(2, 2);

        Frame();

        // Positions grow upwards while v grows down the picture, so the vertices at y = 0 carry v
        // = 1 and those at the top carry v = 0.
        foreach (var vertex in Canvas.DrawList.Vertices)
            Assert.Equal(vertex.Position.Y == 0 ? 1 : 0, vertex.Uv.Y);
    }

    [Fact]
    public void Opacity_multiplies_down_nested_groups()
    {
        var outer = Box("outer", Root, 0, 0, 500, 500);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Box("inner", outer, 0, 0, 500, 500);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Panel("image", inner, 0, 0, 100, 100).SceneObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.8f);

        Frame();

        // 0.5 x 0.5 x 0.8 = 0.2, and 0.2 x 255 = 51. Leaving out either group would give 102.
        Assert.Equal(51, Canvas.DrawList.Vertices[0].Color.A);
    }

    [Fact]
    public void Nested_masks_clip_to_their_intersection_and_hidden_widgets_are_left_out()
    {
        var outer = Box("outer", Root, 0, 0, 400, 400);
        outer.SceneObject.AddComponent<RectMask>();
        var inner = Box("inner", outer, 200, 200, 400, 400);
        inner.SceneObject.AddComponent<RectMask>();
        Panel("visible", inner, 0, 0, 100, 100);
        Panel("outside", inner, 300, 300, 50, 50);

        Frame();

        // The outer mask spans 0 to 400 and the inner one 200 to 600, so they share 200 to 400 on
        // both axes. The "outside" panel starts at 500 and must add no vertices, which leaves the
        // six of the visible one.
        var commands = Canvas.DrawList.Commands;
        Assert.Equal(1, commands.Length);
        Assert.True(commands[0].IsClipped);
        Assert.Equal(new Rect(200, 200, 200, 200), commands[0].Clip);
        Assert.Equal(6, commands[0].Count);
    }

    [Fact]
    public void A_label_draws_a_glyph_per_visible_character_and_its_inline_pictures()
    {
        var label = Box("label", Root, 0, 0, 800, 100).SceneObject.AddComponent<Label>();
        label.InlinePictures = [new Picture(4, 4), new Picture(4, 4)];
        label.Text = "<color=red>ab</color> <sprite=1>c";

        Frame();

        var list = Canvas.DrawList;
        // The letters a, b and c make three glyphs; the tags and the space make none. Glyphs and
        // triangles are kept in separate lists, so the six vertices belong to the single inline
        // picture.
        Assert.Equal(3, list.Glyphs.Length);
        Assert.Equal(new Rgba32(255, 0, 0, 255), list.Glyphs[0].Color);
        Assert.Equal(6, list.Vertices.Length);
        Assert.True(list.Glyphs[0].Origin.Y is > 0 and < 100);
    }

    [Fact]
    public void A_label_without_inline_pictures_of_its_own_shows_the_default_ones()
    {
        var coin = new Picture(4, 4, "coin");
        // This property is static and shared by the labels of the whole process, so the finally
        // block has to empty it even when an assertion fails, or later tests would see these
        // pictures.
        Label.DefaultInlinePictures = [new Picture(4, 4), coin];
        try
        {
            Box("label", Root, 0, 0, 800, 100).SceneObject.AddComponent<Label>().Text = "<sprite=1> 50 <sprite=7>";

            Frame();

            var commands = Canvas.DrawList.Commands.ToArray();
            // Index 1 picks the second default picture. Index 7 is past the end of the list and
            // must draw nothing, so a single triangle command remains beside the text.
            Assert.Single(commands, c => c.Kind == DrawCommandKind.Triangles);
            Assert.Same(coin, commands.Single(c => c.Kind == DrawCommandKind.Triangles).Picture);
        }
        finally
        {
            Label.DefaultInlinePictures = [];
        }
    }

    /// <summary>
    /// Sets up a fill on a panel that must already carry an Image. No picture is assigned, so the
    /// tests that use this look at the shape alone.
    /// </summary>
    private static void Filled(RectTransform panel, FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        var image = panel.SceneObject.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
    }

    /// <summary>
    /// The filled part is drawn as a smaller sliced panel: half of 200 from the left spans 100 to
    /// 200, and a quarter from the right spans 250 to 300.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0.5f, 100, 200)]
    [InlineData(FillOrigin.Right, 0.25f, 250, 300)]
    public void A_bar_with_rounded_ends_fills_its_share_with_whole_ends_instead_of_a_cut_stretched_picture(FillOrigin origin, float amount, float left, float right)
    {
        var image = Panel("bar", Root, 100, 100, 200, 40).SceneObject.GetComponent<Image>()!;
        image.Picture = ProceduralPictures.RoundedPanel(8);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        Frame();

        var bounds = Canvas.DrawList.VertexBounds();
        Assert.Equal((left, right), (MathF.Round(bounds.XMin, 2), MathF.Round(bounds.XMax, 2)));
        // Four distinct u values are the two outer edges and the two border cuts, so both rounded
        // ends are present. A picture simply cropped at the fill line would show two.
        var us = Canvas.DrawList.Vertices.ToArray().Select(v => MathF.Round(v.Uv.X, 4)).Distinct().Count();
        Assert.Equal(4, us);
    }

    // A 100 x 200 picture covering rectangles of other shapes: the part of the picture shown (u and v ranges), never stretched.
    public static TheoryData<float, float, float, float, float, float> Covers => new()
    {
        { 400, 200, 0f, 1f, 0.375f, 0.625f },
        { 100, 400, 0.25f, 0.75f, 0f, 1f },
        { 100, 200, 0f, 1f, 0f, 1f },
    };

    /// <summary>
    /// The picture is scaled until it covers both sides, then the excess is cut equally from both
    /// ends. At 400 x 200 the scale is 4, which makes it 800 tall; 200 / 800 = 0.25 is visible,
    /// centred at 0.375 to 0.625. At 100 x 400 the scale is 2, so half of the 200 width shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void A_covering_image_fills_its_rectangle_with_the_middle_of_its_picture_at_the_pictures_proportions(float width, float height, float u0, float u1, float v0, float v1)
    {
        // Placing the panel at half its size and then moving the pivot to the centre makes the
        // rectangle start at (0, 0), as the bounds check expects.
        var rect = Panel("backdrop", Root, width / 2, height / 2, width, height);
        rect.Pivot = new Vector2(0.5f);
        var image = rect.SceneObject.GetComponent<Image>()!;
        image.Picture = new Picture(100, 200);
        image.Cover = true;

        Frame();

        var vertices = Canvas.DrawList.Vertices.ToArray();
        // The crop must happen in the texture coordinates; the geometry may not reach past the
        // rectangle.
        Assert.Equal(new Rect(0, 0, width, height), Canvas.DrawList.VertexBounds());
        Assert.Equal((u0, u1), (MathF.Round(vertices.Min(v => v.Uv.X), 4), MathF.Round(vertices.Max(v => v.Uv.X), 4)));
        Assert.Equal((v0, v1), (MathF.Round(vertices.Min(v => v.Uv.Y), 4), MathF.Round(vertices.Max(v => v.Uv.Y), 4)));
        // The size in picture pixels of the part shown: for 400 x 200 that is 100 x 50, with the
        // same 2:1 shape as the rectangle. The expected ranges can be used here because the checks
        // above tie them to the drawn vertices.
        var shownAspect = (u1 - u0) * 100 / ((v1 - v0) * 200);
        Assert.Equal(width / height, shownAspect, 3);
    }

    /// <summary>
    /// Averages the triangles' centres weighted by their areas, so cutting a shape into more pieces
    /// doesn't move the result. The covered area must be above zero, otherwise the final division
    /// gives NaN.
    /// </summary>
    private static Vector2 Centroid(ReadOnlySpan<UIVertex> vertices)
    {
        var weighted = Vector2.Zero;
        var area = 0f;
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            // Half the cross product of two edges; the absolute value makes the winding order
            // irrelevant.
            var triangle = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            weighted += (a + b + c) / 3 * triangle;
            area += triangle;
        }
        return weighted / area;
    }

    /// <summary>
    /// Adds up the triangles' areas, counting overlaps twice, so a match with the expected area
    /// also speaks against doubled geometry. An empty list gives 0, which the zero fill and the
    /// zero-size panels rely on.
    /// </summary>
    private static float Area(ReadOnlySpan<UIVertex> vertices)
    {
        var area = 0f;
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }
}
