using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The geometry of radial fills, worked in fractions of the rectangle: a fan of triangles from a centre
/// point, bounded by the rectangle's edges, over an angle that starts at the origin and turns by the amount.
/// </summary>
internal static class RadialFill
{
    /// <summary>The fan's centre, its start angle in degrees (0 = right, counter-clockwise positive) and its signed turn.</summary>
    public static (Vector2 Centre, float Start, float Turn) Sweep(FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        var direction = clockwise ? -1 : 1;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                var (centre, first) = origin switch
                {
                    FillOrigin.TopLeft => (new Vector2(0, 1), -90f),
                    FillOrigin.TopRight => (new Vector2(1, 1), 180f),
                    FillOrigin.BottomRight => (new Vector2(1, 0), 90f),
                    _ => (new Vector2(0, 0), 0f),
                };
                // The quarter runs from one edge to the other; clockwise starts from the far one.
                var start = clockwise ? first + 90 : first;
                return (centre, start, direction * 90 * amount);
            }
            case FillMethod.Radial180:
            {
                var (centre, first) = origin switch
                {
                    FillOrigin.Left => (new Vector2(0, 0.5f), -90f),
                    FillOrigin.Top => (new Vector2(0.5f, 1), 180f),
                    FillOrigin.Right => (new Vector2(1, 0.5f), 90f),
                    _ => (new Vector2(0.5f, 0), 0f),
                };
                var start = clockwise ? first + 180 : first;
                return (centre, start, direction * 180 * amount);
            }
            default:
            {
                var start = origin switch
                {
                    FillOrigin.Right => 0f,
                    FillOrigin.Top => 90f,
                    FillOrigin.Left => 180f,
                    _ => -90f,
                };
                return (new Vector2(0.5f, 0.5f), start, direction * 360 * amount);
            }
        }
    }

    public static void Paint(ImagePainter painter, Vector2 centre, float start, float turn)
    {
        if (MathF.Abs(turn) >= 359.999f && centre == new Vector2(0.5f, 0.5f))
        {
            painter.Quad(Vector2.Zero, Vector2.One);
            return;
        }
        var end = start + turn;
        var previous = Edge(centre, start);
        var angle = start;
        // Step through every corner the sweep passes, so the fan follows the rectangle exactly.
        while (true)
        {
            var next = NextCorner(centre, angle, end, turn > 0);
            var point = Edge(centre, next);
            painter.Triangle(centre, turn > 0 ? previous : point, turn > 0 ? point : previous);
            previous = point;
            angle = next;
            if (next == end)
                return;
        }
    }

    private static float NextCorner(Vector2 centre, float angle, float end, bool counterClockwise)
    {
        var best = end;
        Span<Vector2> corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        foreach (var corner in corners)
        {
            var offset = corner - centre;
            if (offset.LengthSquared() < 1e-8f)
                continue;
            var cornerAngle = MathF.Atan2(offset.Y, offset.X) * 180 / MathF.PI;
            // How far the sweep still has to turn to reach the corner, a full turn when it is there already.
            var gap = counterClockwise ? cornerAngle - angle : angle - cornerAngle;
            gap = (gap % 360 + 360) % 360;
            if (gap < 1e-4f)
                gap += 360;
            var reached = counterClockwise ? angle + gap : angle - gap;
            if (counterClockwise ? reached < best : reached > best)
                best = reached;
        }
        return best;
    }

    /// <summary>Where a ray from the centre at the angle leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 centre, float degrees)
    {
        var radians = degrees * MathF.PI / 180;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.MaxValue;
        if (direction.X > 1e-6f)
            t = Math.Min(t, (1 - centre.X) / direction.X);
        else if (direction.X < -1e-6f)
            t = Math.Min(t, -centre.X / direction.X);
        if (direction.Y > 1e-6f)
            t = Math.Min(t, (1 - centre.Y) / direction.Y);
        else if (direction.Y < -1e-6f)
            t = Math.Min(t, -centre.Y / direction.Y);
        return Vector2.Clamp(centre + direction * t, Vector2.Zero, Vector2.One);
    }
}
