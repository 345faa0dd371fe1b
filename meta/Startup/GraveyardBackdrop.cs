using System.Numerics;
using Engine.Pictures;
using Engine.Randomness;

namespace Tumblekin.Strategy;

/// <summary>
/// Paints the loading screen's backdrop: a night sky with stars and a haloed moon over the silhouette of a
/// graveyard on rolling hills, low mist, and a dark edge. Seeded, so it looks the same every start.
/// </summary>
public static class GraveyardBackdrop
{
    public const int Width = 540;
    public const int Height = 960;
    private const int Seed = 1313;

    private static readonly Vector2 Moon = new(418f, 118f);
    private static readonly Vector3 SkyTop = new(0.035f, 0.03f, 0.08f);
    private static readonly Vector3 SkyHorizon = new(0.22f, 0.12f, 0.30f);
    private static readonly Vector3 MoonGlow = new(0.55f, 0.62f, 0.58f);
    private static readonly Rgba32 FarHills = new(0x1F, 0x16, 0x33, 255);
    private static readonly Rgba32 NearHills = new(0x0B, 0x08, 0x14, 255);
    private static readonly Rgba32 Stone = new(0x07, 0x05, 0x0D, 255);
    private static readonly Rgba32 MoonFace = new(0xE6, 0xEC, 0xD2, 255);

    public static Picture Paint()
    {
        var picture = new Picture(Width, Height, "GraveyardBackdrop");
        var random = new SeededRandom(Seed);
        PaintSky(picture);
        PaintStars(picture, random);
        var canvas = new PictureCanvas(picture);
        canvas.FillCircle(Moon.X, Moon.Y, 46f, MoonFace);
        canvas.FillCircle(Moon.X - 17f, Moon.Y - 12f, 8f, new Rgba32(0xCC, 0xD2, 0xB8, 255));
        canvas.FillCircle(Moon.X + 15f, Moon.Y + 17f, 11f, new Rgba32(0xCF, 0xD5, 0xBC, 255));
        PaintHills(picture, 690f, 30f, 0.011f, 1.3f, FarHills);
        PaintGraves(canvas, random);
        PaintHills(picture, 800f, 22f, 0.017f, 4.1f, NearHills);
        PaintMistAndEdge(picture);
        picture.MarkChanged();
        return picture;
    }

    private static void PaintSky(Picture picture)
    {
        var moon = Moon;
        for (var y = 0; y < Height; y++)
        {
            var t = MathF.Pow(y / (float)Height, 1.4f);
            var sky = Vector3.Lerp(SkyTop, SkyHorizon, t);
            for (var x = 0; x < Width; x++)
            {
                var distance = Vector2.Distance(new Vector2(x, y), moon);
                var glow = 0.55f * MathF.Exp(-distance / 90f) + 0.12f * MathF.Exp(-distance / 320f);
                Set(picture, x, y, sky + MoonGlow * glow);
            }
        }
    }

    private static void PaintStars(Picture picture, IRandomSource random)
    {
        for (var i = 0; i < 170; i++)
        {
            var x = random.Range(0, Width);
            var y = random.Range(0, 620);
            var brightness = random.Range(0.25f, 1f) * (1f - y / 760f);
            var star = new Vector3(0.85f, 0.88f, 1f) * brightness;
            Blend(picture, x, y, star, 1f);
            if (brightness > 0.7f)
            {
                Blend(picture, x + 1, y, star, 0.4f);
                Blend(picture, x - 1, y, star, 0.4f);
                Blend(picture, x, y + 1, star, 0.4f);
                Blend(picture, x, y - 1, star, 0.4f);
            }
        }
    }

    private static void PaintHills(Picture picture, float baseLine, float swell, float frequency, float phase, Rgba32 color)
    {
        for (var x = 0; x < Width; x++)
        {
            var top = baseLine - swell * MathF.Sin(x * frequency + phase) - swell * 0.5f * MathF.Sin(x * frequency * 2.7f + phase * 1.9f);
            for (var y = (int)MathF.Max(0f, MathF.Floor(top)); y < Height; y++)
            {
                var cover = Math.Clamp(y + 1 - top, 0f, 1f);
                Blend(picture, x, y, ToVector(color), cover);
            }
        }
    }

    private static void PaintGraves(PictureCanvas canvas, IRandomSource random)
    {
        float[] positions = [38f, 104f, 170f, 248f, 318f, 402f, 476f];
        foreach (var x in positions)
        {
            var width = random.Range(26f, 40f);
            var height = random.Range(46f, 78f);
            var top = 760f - height + random.Range(-10f, 12f);
            if (random.Range(0, 3) == 0)
            {
                canvas.FillRoundedRect(x - 5f, top - 14f, 10f, height + 90f, 2f, Stone);
                canvas.FillRoundedRect(x - 22f, top + 6f, 44f, 10f, 2f, Stone);
            }
            else
            {
                canvas.FillRoundedRect(x - width / 2f, top, width, height + 90f, width * 0.42f, Stone);
            }
        }
        // A bare tree on the left hill.
        canvas.Line(new Vector2(70f, 720f), new Vector2(86f, 560f), 11f, Stone);
        canvas.Line(new Vector2(84f, 600f), new Vector2(40f, 540f), 6f, Stone);
        canvas.Line(new Vector2(86f, 580f), new Vector2(130f, 520f), 6f, Stone);
        canvas.Line(new Vector2(112f, 545f), new Vector2(140f, 548f), 4f, Stone);
        canvas.Line(new Vector2(56f, 560f), new Vector2(48f, 520f), 4f, Stone);
    }

    private static void PaintMistAndEdge(Picture picture)
    {
        var mist = new Vector3(0.42f, 0.36f, 0.55f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var band = MathF.Exp(-MathF.Pow((y - 780f - 14f * MathF.Sin(x * 0.02f)) / 46f, 2f));
                Blend(picture, x, y, mist, 0.28f * band);
                var dx = (x - Width / 2f) / (Width / 2f);
                var dy = (y - Height / 2f) / (Height / 2f);
                var vignette = Math.Clamp((dx * dx + dy * dy - 0.45f) * 0.6f, 0f, 0.6f);
                Blend(picture, x, y, Vector3.Zero, vignette);
            }
        }
    }

    private static void Blend(Picture picture, int x, int y, Vector3 color, float amount)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || amount <= 0f)
            return;
        Set(picture, x, y, Vector3.Lerp(ToVector(picture.GetPixel(x, y)), color, Math.Min(amount, 1f)));
    }

    private static void Set(Picture picture, int x, int y, Vector3 color)
    {
        var c = Vector3.Clamp(color, Vector3.Zero, Vector3.One) * 255f;
        picture.SetPixel(x, y, new Rgba32((byte)c.X, (byte)c.Y, (byte)c.Z, 255));
    }

    private static Vector3 ToVector(Rgba32 color) => new Vector3(color.R, color.G, color.B) / 255f;
}
