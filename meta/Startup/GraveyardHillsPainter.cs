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

    private static readonly Rgba32 FarHills = new(0x1F, 0x16, 0x33, 255);
    private static readonly Rgba32 NearHills = new(0x0B, 0x08, 0x14, 255);
    private static readonly Rgba32 Stone = new(0x07, 0x05, 0x0D, 255);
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
            for (var y = (int)MathF.Max(0f, MathF.Floor(top)); y < Height; y++)
                PixelBlend.Over(picture, x, y, shade, Math.Clamp(y + 1 - top, 0f, 1f));
        }
    }

    private static void PaintGraves(PictureCanvas canvas, IRandomSource random)
    {
        for (var x = 40f; x < Width - 20f; x += random.Range(70f, 130f))
        {
            var width = random.Range(26f, 40f);
            var height = random.Range(30f, 46f);
            var top = 0.68f * Height - height + random.Range(-6f, 8f);
            canvas.FillRoundedRect(x - width / 2f, top, width, height + 60f, width * 0.45f, Stone);
        }
    }

    private static void PaintMist(Picture picture)
    {
        for (var y = 0; y < Height; y++)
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
