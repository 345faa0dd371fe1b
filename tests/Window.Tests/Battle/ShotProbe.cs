using Engine.Raylib.Pictures;

namespace Window.Tests.Battle;

/// <summary>Counts the pixels of a screenshot that come near a colour.</summary>
internal static class ShotProbe
{
    /// <summary>Pixels within <paramref name="tolerance"/> (summed over the channels, in 0–255 steps) of a colour, in a box from the top-left corner.</summary>
    public static int Count(PictureFile shot, int left, int top, int right, int bottom, Engine.Color color, float tolerance = 60f)
    {
        var (r, g, b) = (color.R * 255f, color.G * 255f, color.B * 255f);
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var pixel = shot[x, y];
                if (MathF.Abs(pixel.R - r) + MathF.Abs(pixel.G - g) + MathF.Abs(pixel.B - b) < tolerance)
                    count++;
            }
        }
        return count;
    }
}
