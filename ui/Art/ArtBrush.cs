/*
 * Turns drawing calls in unit coordinates into pixel calls on a canvas over one picture. Positions
 * and box heights scale with their own axis, while radii and thicknesses scale with the width
 * alone, so circles stay round in a picture that is not square. Each drawing method returns the
 * brush, so a drawing is written as one chain that ends by reading the picture. The calls reach
 * the canvas in the order of the chain, so backgrounds have to come first.
 */
using System.Numerics;
using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>
/// Paints on a picture in unit coordinates (0..1 across the width, 0..1 down the height), so that a drawing keeps
/// its proportions at any picture size.
/// </summary>
public sealed class ArtBrush
{
    private readonly PictureCanvas _canvas;
    private readonly float _width;
    private readonly float _height;

    public ArtBrush(Picture picture)
    {
        Picture = picture;
        _canvas = new PictureCanvas(picture);
        _width = picture.Width;
        _height = picture.Height;
    }

    public Picture Picture { get; }

    public static ArtBrush New(int width, int height, string name) => new(new Picture(width, height, name));

    public ArtBrush Circle(float x, float y, float radius, Rgba32 color)
    {
        // In a picture of 256 by 128, a radius of 0.25 is 64 pixels in both directions, which is a
        // quarter of the width but half of the height.
        _canvas.FillCircle(x * _width, y * _height, radius * _width, color);
        return this;
    }

    public ArtBrush Ring(float x, float y, float radius, float thickness, Rgba32 color)
    {
        _canvas.StrokeCircle(x * _width, y * _height, radius * _width, thickness * _width, color);
        return this;
    }

    public ArtBrush Box(float x, float y, float width, float height, float radius, Rgba32 color)
    {
        _canvas.FillRoundedRect(x * _width, y * _height, width * _width, height * _height, radius * _width, color);
        return this;
    }

    public ArtBrush Frame(float x, float y, float width, float height, float radius, float thickness, Rgba32 color)
    {
        _canvas.StrokeRoundedRect(x * _width, y * _height, width * _width, height * _height, radius * _width, thickness * _width, color);
        return this;
    }

    public ArtBrush Line(float x1, float y1, float x2, float y2, float thickness, Rgba32 color)
    {
        _canvas.Line(Point(x1, y1), Point(x2, y2), thickness * _width, color);
        return this;
    }

    /// <summary>A polygon from pairs of coordinates: x1, y1, x2, y2, ...</summary>
    public ArtBrush Shape(Rgba32 color, params float[] coordinates)
    {
        // Two numbers make a corner, so six give a triangle, and an odd number left at the end is
        // ignored. The corners live on the stack, which suits short lists only.
        Span<Vector2> corners = stackalloc Vector2[coordinates.Length / 2];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Point(coordinates[2 * i], coordinates[2 * i + 1]);
        _canvas.FillPolygon(corners, color);
        return this;
    }

    /// <summary>The same shape mirrored about the vertical middle as well.</summary>
    public ArtBrush Mirrored(Rgba32 color, params float[] coordinates)
    {
        Shape(color, coordinates);
        // Works on a copy because a caller may pass its own array, which must stay as it was. Only
        // the even places, the x values, are flipped: 0.2 becomes 0.8.
        var mirrored = (float[])coordinates.Clone();
        for (var i = 0; i < mirrored.Length; i += 2)
            mirrored[i] = 1 - mirrored[i];
        return Shape(color, mirrored);
    }

    /// <summary>
    /// The spread is measured from the middle to each eye, so 0.1 puts the centres at 0.4 and 0.6.
    /// </summary>
    public ArtBrush Eyes(float y, float spread, float radius, Rgba32 color) =>
        Circle(0.5f - spread, y, radius, color).Circle(0.5f + spread, y, radius, color);

    private Vector2 Point(float x, float y) => new(x * _width, y * _height);
}
