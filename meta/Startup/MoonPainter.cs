using System.Numerics;
using Engine.Pictures;

namespace Tumblekin.Strategy;

/// <summary>Paints the moon on its own: a pale cratered disc in a soft halo that fades to nothing at the edges.</summary>
internal static class MoonPainter
{
    public const int Size = 192;

    /// <summary>The disc's radius as a share of the picture's side.</summary>
    public const float DiscShare = 0.21f;

    private static readonly Vector3 Glow = new(0.55f, 0.62f, 0.58f);
    private static readonly Rgba32 Face = new(0xE6, 0xEC, 0xD2, 255);
    private static readonly Rgba32 Crater = new(0xCC, 0xD2, 0xB8, 255);
    private static readonly Rgba32 Basin = new(0xCF, 0xD5, 0xBC, 255);

    public static Picture Paint()
    {
        var picture = new Picture(Size, Size, "Moon");
        var centre = new Vector2(Size / 2f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / (Size / 2f);
                var halo = Math.Clamp(0.6f * MathF.Exp(-distance * 4.5f) * (1f - distance), 0f, 1f);
                PixelBlend.Set(picture, x, y, Glow, halo);
            }
        }
        var canvas = new PictureCanvas(picture);
        var radius = Size * DiscShare;
        canvas.FillCircle(centre.X, centre.Y, radius, Face);
        canvas.FillCircle(centre.X - radius * 0.37f, centre.Y - radius * 0.26f, radius * 0.17f, Crater);
        canvas.FillCircle(centre.X + radius * 0.33f, centre.Y + radius * 0.37f, radius * 0.24f, Basin);
        picture.MarkChanged();
        return picture;
    }
}
