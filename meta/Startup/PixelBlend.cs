using System.Numerics;
using Engine.Pictures;

namespace Tumblekin.Strategy;

/// <summary>Colour arithmetic of the backdrop painters: colours as vectors, laid over a picture's pixels by an amount.</summary>
internal static class PixelBlend
{
    public static Vector3 ToVector(Rgba32 color) => new Vector3(color.R, color.G, color.B) / 255f;

    /// <summary>Lays <paramref name="color"/> over the pixel with <paramref name="amount"/> of cover, keeping what shows through.</summary>
    public static void Over(Picture picture, int x, int y, Vector3 color, float amount)
    {
        if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height || amount <= 0f)
            return;
        amount = Math.Min(amount, 1f);
        var below = picture.GetPixel(x, y);
        var belowAlpha = below.A / 255f;
        var alpha = amount + belowAlpha * (1f - amount);
        var mixed = alpha <= 0f ? color : (color * amount + ToVector(below) * belowAlpha * (1f - amount)) / alpha;
        Set(picture, x, y, mixed, alpha);
    }

    public static void Set(Picture picture, int x, int y, Vector3 color, float alpha = 1f)
    {
        var c = Vector3.Clamp(color, Vector3.Zero, Vector3.One) * 255f;
        picture.SetPixel(x, y, new Rgba32((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f)));
    }
}
