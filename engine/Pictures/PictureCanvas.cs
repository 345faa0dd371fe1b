/*
 * Draws shapes by signed distance: negative inside, zero on the edge, positive outside. Each shape
 * method passes a bounding box and a distance function to Paint, which turns the distance at each
 * pixel centre into coverage and hands covered pixels to BlendOver. The gradients skip that path
 * and overwrite every pixel through Write. Both paths write straight into the picture's bytes, so
 * they end with MarkChanged to raise its version. Later shapes blend over earlier ones, so call
 * order matters.
 */
using System.Numerics;

namespace Engine.Pictures;

/// <summary>
/// Paints anti-aliased shapes into a picture. Coordinates are pixels with the origin at the picture's
/// top-left corner and y growing downwards, as the picture stores its rows. Each shape is blended over
/// what is already there, its edge covered by its distance to the pixel centre.
/// </summary>
public sealed class PictureCanvas
{
    private readonly Picture _picture;

    public PictureCanvas(Picture picture) => _picture = picture;

    public Picture Picture => _picture;

    public void Clear(Rgba32 color) => _picture.Fill(color);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Rgba32 color)
    {
        var half = new Vector2(width / 2, height / 2);
        var centre = new Vector2(x, y) + half;
        // A radius above half the shorter side is cut to it, so a 20 x 10 rectangle asked for
        // radius 8 gets 5 and round ends.
        radius = Math.Clamp(radius, 0, Math.Min(half.X, half.Y));
        Paint(x, y, width, height, color, p => RoundedBoxDistance(p - centre, half, radius));
    }

    /// <summary>A rounded frame of the given thickness drawn inside the rectangle.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Rgba32 color)
    {
        var half = new Vector2(width / 2, height / 2);
        var centre = new Vector2(x, y) + half;
        radius = Math.Clamp(radius, 0, Math.Min(half.X, half.Y));
        Paint(x, y, width, height, color, p =>
        {
            var d = RoundedBoxDistance(p - centre, half, radius);
            // The larger value intersects the shape with the outside of its inset copy. With
            // thickness 2, a point 1 inside the edge gives -1 and is painted, while one 3 inside
            // gives 1 and stays clear.
            return Math.Max(d, -d - thickness);
        });
    }

    public void FillCircle(float centreX, float centreY, float radius, Rgba32 color)
    {
        var centre = new Vector2(centreX, centreY);
        Paint(centreX - radius, centreY - radius, radius * 2, radius * 2, color, p => Vector2.Distance(p, centre) - radius);
    }

    public void StrokeCircle(float centreX, float centreY, float radius, float thickness, Rgba32 color)
    {
        var centre = new Vector2(centreX, centreY);
        // Centre line of the ring, so the stroke stays within radius: radius 10 and thickness 2
        // give 9, covering distances 8 to 10.
        var middle = radius - thickness / 2;
        Paint(centreX - radius, centreY - radius, radius * 2, radius * 2, color, p => MathF.Abs(Vector2.Distance(p, centre) - middle) - thickness / 2);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Rgba32 color)
    {
        var r = thickness / 2;
        // The box grows by half the thickness on each side to make room for the round ends.
        var min = Vector2.Min(from, to) - new Vector2(r);
        var size = Vector2.Abs(to - from) + new Vector2(thickness);
        Paint(min.X, min.Y, size.X, size.Y, color, p => SegmentDistance(p, from, to) - r);
    }

    /// <summary>A filled polygon (any winding, may be concave) given by its corners.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba32 color)
    {
        if (corners.Length < 3)
            throw new ArgumentException("A polygon needs at least three corners", nameof(corners));
        // Copied to an array because a lambda can't capture a span.
        var points = corners.ToArray();
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        Paint(min.X, min.Y, max.X - min.X, max.Y - min.Y, color, p => PolygonDistance(p, points));
    }

    /// <summary>Fills the whole picture with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void VerticalGradient(Rgba32 top, Rgba32 bottom)
    {
        var pixels = _picture.Pixels;
        for (var y = 0; y < _picture.Height; y++)
        {
            // Dividing by Height - 1 makes the last row exactly the bottom colour; a single row
            // would divide by zero, so it takes the top colour.
            var t = _picture.Height == 1 ? 0 : (float)y / (_picture.Height - 1);
            var color = Lerp(top, bottom, t);
            for (var x = 0; x < _picture.Width; x++)
                Write(pixels, x, y, color);
        }
        _picture.MarkChanged();
    }

    /// <summary>Fills the whole picture with a horizontal gradient from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public void HorizontalGradient(Rgba32 left, Rgba32 right)
    {
        var pixels = _picture.Pixels;
        for (var x = 0; x < _picture.Width; x++)
        {
            var t = _picture.Width == 1 ? 0 : (float)x / (_picture.Width - 1);
            var color = Lerp(left, right, t);
            for (var y = 0; y < _picture.Height; y++)
                Write(pixels, x, y, color);
        }
        _picture.MarkChanged();
    }

    /// <summary>
    /// The box only limits which pixels are tested, so it must enclose the whole shape or the shape
    /// is cut off. A render target throws here, when Pixels is read.
    /// </summary>
    private void Paint(float x, float y, float width, float height, Rgba32 color, Func<Vector2, float> signedDistance)
    {
        var pixels = _picture.Pixels;
        // One extra pixel on each side keeps the soft edge, and clamping to the picture lets
        // shapes hang over its border. A shape wholly outside leaves the loops empty.
        var x0 = Math.Max(0, (int)MathF.Floor(x - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(y - 1));
        var x1 = Math.Min(_picture.Width - 1, (int)MathF.Ceiling(x + width + 1));
        var y1 = Math.Min(_picture.Height - 1, (int)MathF.Ceiling(y + height + 1));
        for (var py = y0; py <= y1; py++)
        {
            for (var px = x0; px <= x1; px++)
            {
                // The edge fades over one pixel: distance -0.5 or less gives 1, 0 gives 0.5, and
                // 0.5 or more gives 0.
                var coverage = Math.Clamp(0.5f - signedDistance(new Vector2(px + 0.5f, py + 0.5f)), 0f, 1f);
                if (coverage > 0)
                    BlendOver(pixels, px, py, color, coverage);
            }
        }
        _picture.MarkChanged();
    }

    /// <summary>
    /// Source-over blending for colours that aren't premultiplied, so the result is divided by its
    /// own opacity. Half-covered opaque white over opaque black gives weights of 0.5 each and stays
    /// opaque.
    /// </summary>
    private void BlendOver(Span<byte> pixels, int x, int y, Rgba32 color, float coverage)
    {
        var i = (y * _picture.Width + x) * 4;
        var srcA = color.A / 255f * coverage;
        var dstA = pixels[i + 3] / 255f;
        var outA = srcA + dstA * (1 - srcA);
        // Avoids dividing by zero when both the shape and the pixel are fully transparent.
        if (outA <= 0)
            return;
        // Fully transparent pixels take the shape's colour, so filtering at the edge never darkens it.
        var dstWeight = dstA * (1 - srcA) / outA;
        var srcWeight = srcA / outA;
        pixels[i] = ToByte(color.R * srcWeight + pixels[i] * dstWeight);
        pixels[i + 1] = ToByte(color.G * srcWeight + pixels[i + 1] * dstWeight);
        pixels[i + 2] = ToByte(color.B * srcWeight + pixels[i + 2] * dstWeight);
        pixels[i + 3] = ToByte(outA * 255);
    }

    private void Write(Span<byte> pixels, int x, int y, Rgba32 color)
    {
        var i = (y * _picture.Width + x) * 4;
        pixels[i] = color.R;
        pixels[i + 1] = color.G;
        pixels[i + 2] = color.B;
        pixels[i + 3] = color.A;
    }

    private static Rgba32 Lerp(Rgba32 a, Rgba32 b, float t) => new(
        ToByte(a.R + (b.R - a.R) * t),
        ToByte(a.G + (b.G - a.G) * t),
        ToByte(a.B + (b.B - a.B) * t),
        ToByte(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Rounds first because the cast alone would drop the fraction.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0, 255);

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        // Folds the point into one quadrant and measures from the box shrunk by the radius. With
        // half size 10 and radius 4, (10, 0) gives q = (4, -6) and distance 0, and the centre
        // gives -10.
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment, which rounds the ends of a line. Equal
        // end points use t = 0, so such a line becomes a dot.
        var t = lengthSquared <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] corners)
    {
        var distance = float.MaxValue;
        var inside = false;
        // Starting j at the last corner includes the closing edge.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            distance = Math.Min(distance, SegmentDistance(p, a, b));
            // Even-odd test: each edge crossed by a ray towards +X flips the state. The first
            // condition also rules out horizontal edges, so the division never meets a zero
            // height.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
                inside = !inside;
        }
        return inside ? -distance : distance;
    }
}
