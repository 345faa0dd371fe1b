using System.Numerics;
using Engine.Pictures;
using Engine.Randomness;

namespace Tumblekin.Strategy;

/// <summary>
/// Paints the night sky behind the graveyard: dusk rising from the horizon, stars thinning towards it and a dark
/// rim. Square, as a backdrop that covers screens of any shape shows its middle; seeded, so every start matches.
/// </summary>
internal static class NightSkyPainter
{
    public const int Size = 512;
    private const int Seed = 1313;

    private static readonly Vector3 SkyTop = new(0.035f, 0.03f, 0.08f);
    private static readonly Vector3 SkyHorizon = new(0.22f, 0.12f, 0.30f);
    private static readonly Vector3 StarLight = new(0.85f, 0.88f, 1f);

    public static Picture Paint()
    {
        var picture = new Picture(Size, Size, "NightSky");
        for (var y = 0; y < Size; y++)
        {
            var sky = Vector3.Lerp(SkyTop, SkyHorizon, MathF.Pow(y / (float)Size, 1.4f));
            for (var x = 0; x < Size; x++)
            {
                var dx = (x - Size / 2f) / (Size / 2f);
                var dy = (y - Size / 2f) / (Size / 2f);
                var rim = Math.Clamp((dx * dx + dy * dy - 0.5f) * 0.5f, 0f, 0.5f);
                PixelBlend.Set(picture, x, y, sky * (1f - rim));
            }
        }
        PaintStars(picture, new SeededRandom(Seed));
        picture.MarkChanged();
        return picture;
    }

    private static void PaintStars(Picture picture, IRandomSource random)
    {
        for (var i = 0; i < 260; i++)
        {
            var x = random.Range(0, Size);
            var y = random.Range(0, Size * 3 / 4);
            var brightness = random.Range(0.25f, 1f) * (1f - y / (Size * 0.85f));
            var star = StarLight * brightness;
            PixelBlend.Over(picture, x, y, star, 1f);
            if (brightness <= 0.7f)
                continue;
            PixelBlend.Over(picture, x + 1, y, star, 0.4f);
            PixelBlend.Over(picture, x - 1, y, star, 0.4f);
            PixelBlend.Over(picture, x, y + 1, star, 0.4f);
            PixelBlend.Over(picture, x, y - 1, star, 0.4f);
        }
    }
}
