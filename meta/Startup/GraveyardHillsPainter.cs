using System.Numerics;
using Engine.Pictures;
using Engine.Randomness;

namespace Tumblekin.Strategy;

/// <summary>
/// Paints the ground of the graveyard as a wide strip over a clear sky: far hills with a row of low, broad headstones,
/// near hills and mist. Nothing stands tall or thin, so a panel over the strip's top edge never leaves a stick poking
/// out; the stones are spread so that the middle of the strip, which a tall screen shows, holds a few.
/// </summary>
internal static class GraveyardHillsPainter
{
    public const int Width = 2048;
    public const int Height = 320;
    private const int Seed = 1717;

    private static readonly Rgba32 FarHills = new(0x29, 0x1E, 0x42, 255);
    private static readonly Rgba32 NearHills = new(0x0D, 0x09, 0x17, 255);
    private static readonly Rgba32 Stone = new(0x0A, 0x07, 0x12, 255);

    // The moon stands high on the right, so each stone's right edge catches a little of its light.
    private static readonly Rgba32 MoonlitEdge = new(0x5A, 0x5C, 0x70, 255);
    private static readonly Vector3 Mist = new(0.42f, 0.36f, 0.55f);

    public static Picture Paint()
    {
        var picture = new Picture(Width, Height, "GraveyardHills");
        var random = new SeededRandom(Seed);
        PaintHills(picture, 0.62f * Height, 0.07f * Height, 0.0031f, 1.3f, FarHills);
        PaintGraves(new PictureCanvas(picture), random);
        PaintHills(picture, 0.8f * Height, 0.04f * Height, 0.0047f, 4.1f, NearHills);
        PaintMist(picture);
        picture.MarkChanged();
        return picture;
    }

    private static void PaintHills(Picture picture, float baseLine, float swell, float frequency, float phase, Rgba32 color)
    {
        var shade = PixelBlend.ToVector(color);
        for (var x = 0; x < Width; x++)
        {
            var top = baseLine - swell * MathF.Sin(x * frequency + phase) - swell * 0.5f * MathF.Sin(x * frequency * 2.7f + phase * 1.9f);
            var edge = (int)MathF.Max(0f, MathF.Floor(top));
            // Only the edge pixel is partly covered; below it the hill is solid.
            PixelBlend.Over(picture, x, edge, shade, Math.Clamp(edge + 1 - top, 0f, 1f));
            for (var y = edge + 1; y < Height; y++)
                picture.SetPixel(x, y, color);
        }
    }

    private static void PaintGraves(PictureCanvas canvas, IRandomSource random)
    {
        for (var x = 40f; x < Width - 20f; x += random.Range(70f, 130f))
        {
            var top = 0.68f * Height + random.Range(-6f, 8f);
            if (random.Range(0, 4) == 0)
                Cross(canvas, x, top - random.Range(40f, 50f));
            else
                Headstone(canvas, x, random.Range(26f, 40f), top - random.Range(30f, 46f));
        }
    }

    private static void Headstone(PictureCanvas canvas, float x, float width, float top)
    {
        var height = 0.68f * Height + 60f - top;
        canvas.FillRoundedRect(x - width / 2f + 2f, top - 1f, width, height, width * 0.45f, MoonlitEdge);
        canvas.FillRoundedRect(x - width / 2f, top, width, height, width * 0.45f, Stone);
    }

    // A stout cross: its arms and stem are broad, so it reads as stone even where a panel's edge crosses it.
    private static void Cross(PictureCanvas canvas, float x, float top)
    {
        var height = 0.68f * Height + 60f - top;
        canvas.FillRoundedRect(x - 6f, top - 1f, 14f, height, 3f, MoonlitEdge);
        canvas.FillRoundedRect(x - 17f, top + 11f, 36f, 12f, 3f, MoonlitEdge);
        canvas.FillRoundedRect(x - 7f, top, 14f, height, 3f, Stone);
        canvas.FillRoundedRect(x - 18f, top + 12f, 36f, 12f, 3f, Stone);
    }

    private static void PaintMist(Picture picture)
    {
        // Beyond three widths of the band the mist is too thin to see.
        var first = (int)(0.84f * Height - 100f);
        for (var y = Math.Max(0, first); y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var band = MathF.Exp(-MathF.Pow((y - 0.84f * Height - 10f * MathF.Sin(x * 0.006f)) / 30f, 2f));
                if (band > 0.01f && picture.GetPixel(x, y).A > 0)
                    PixelBlend.Over(picture, x, y, Mist, 0.28f * band);
            }
        }
    }
}
