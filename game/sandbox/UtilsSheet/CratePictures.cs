/*
 * Paints the crate's textures pixel by pixel at run time. Crate and Sigil draw shapes through a
 * PictureCanvas, while Moss sets single pixels; each ends with MarkChanged once its drawing is
 * done. Later strokes cover earlier ones, so the order of the drawing calls is part of the look.
 * The random generators have fixed seeds, so repeated calls give the same pattern, and y grows
 * downward in these pictures.
 */
using System.Numerics;
using Engine.Pictures;
using Engine.Randomness;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>The crate's pictures: its planked face, and two overlays with hard-edged alpha, a sigil and creeping moss.</summary>
public static class CratePictures
{
    /// <summary>
    /// Side of the crate face and width of the moss strip, which must match for the moss to span
    /// the face. Keep it a multiple of 4 so the four planks fill it exactly.
    /// </summary>
    public const int Size = 64;

    private static readonly Rgba32 FrameWood = new(0x5E, 0x3C, 0x24, 255);
    private static readonly Rgba32 FrameEdge = new(0x9A, 0x68, 0x3E, 255);
    private static readonly Rgba32 Seam = new(0x3A, 0x25, 0x18, 255);
    private static readonly Rgba32 Nail = new(0x9C, 0xA0, 0xAE, 255);
    /// <summary>
    /// Crate indexes this by plank number, so it needs at least four entries.
    /// </summary>
    private static readonly Rgba32[] Planks = [new(0x8A, 0x5A, 0x36, 255), new(0x96, 0x63, 0x3B, 255), new(0x80, 0x53, 0x32, 255), new(0x8F, 0x5E, 0x38, 255)];
    private static readonly Rgba32 SigilGlow = new(0x7D, 0xFF, 0xB2, 255);
    private static readonly Rgba32 SigilCore = new(0xD8, 0xFF, 0xE6, 255);
    private static readonly Rgba32[] MossTones = [new(0x4F, 0x7A, 0x3A, 255), new(0x6B, 0x94, 0x45, 255), new(0x3C, 0x5E, 0x30, 255)];

    /// <summary>Four planks with grain inside a frame, a diagonal brace and a nail at each corner.</summary>
    public static Picture Crate()
    {
        var picture = new Picture(Size, Size, "Crate");
        var canvas = new PictureCanvas(picture);
        var random = new SeededRandom(11);
        for (var plank = 0; plank < 4; plank++)
        {
            var top = plank * Size / 4;
            canvas.FillRoundedRect(0, top, Size, Size / 4, 0, Planks[plank]);
            for (var streak = 0; streak < 5; streak++)
            {
                // The upper bound is exclusive, so the offset is 2 to 14 within a 16 row plank,
                // clear of the seam on its first row. Plank 1 starts at row 16 and gets its grain
                // on rows 18 to 30.
                var y = top + 2 + random.Range(0, Size / 4 - 3);
                // Starts at 43 at most and runs 19 at most, so a streak ends by x 62, inside the
                // picture.
                var x = random.Range(0, Size - 20);
                canvas.Line(new Vector2(x, y), new Vector2(x + random.Range(8, 20), y), 1f, Shade(Planks[plank], 0.8f));
            }
            // The half pixel centres the line on the row, so a width of 1 covers that row alone.
            canvas.Line(new Vector2(0, top + 0.5f), new Vector2(Size, top + 0.5f), 1f, Seam);
        }
        // The brace goes over the planks but before the frame, which then covers whatever reaches
        // under it.
        canvas.Line(new Vector2(8, Size - 8), new Vector2(Size - 8, 8), 7f, FrameWood);
        canvas.Line(new Vector2(8, Size - 10), new Vector2(Size - 10, 8), 1f, FrameEdge);
        canvas.StrokeRoundedRect(0, 0, Size, Size, 0, 6f, FrameWood);
        canvas.StrokeRoundedRect(6, 6, Size - 12, Size - 12, 0, 1f, Seam);
        // An inset of 3 is the middle of the 6 wide frame.
        foreach (var (x, y) in new[] { (3f, 3f), (Size - 3f, 3f), (3f, Size - 3f), (Size - 3f, Size - 3f) })
            canvas.FillCircle(x, y, 1.6f, Nail);
        picture.MarkChanged();
        return picture;
    }

    /// <summary>A glowing ring around a three-pointed rune; clear outside.</summary>
    public static Picture Sigil()
    {
        const int size = 28;
        var picture = new Picture(size, size, "Sigil");
        var canvas = new PictureCanvas(picture);
        canvas.StrokeCircle(size / 2f, size / 2f, 13f, 2.5f, SigilGlow);
        var centre = new Vector2(size / 2f);
        for (var arm = 0; arm < 3; arm++)
        {
            // The arms point at 90, 210 and 330 degrees. The sine is negated below because y grows
            // downward: the first tip lands at (14, 5), straight above the centre (14, 14).
            var angle = MathF.PI / 2f + arm * MathF.Tau / 3f;
            var tip = centre + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * 9f;
            canvas.Line(centre, tip, 2.5f, SigilGlow);
            canvas.FillCircle(tip.X, tip.Y, 2f, SigilCore);
        }
        canvas.FillCircle(centre.X, centre.Y, 3f, SigilCore);
        picture.MarkChanged();
        return picture;
    }

    /// <summary>Moss across the crate's foot, thick at the bottom and thinning upward.</summary>
    public static Picture Moss()
    {
        const int height = 16;
        var picture = new Picture(Size, height, "Moss");
        var random = new SeededRandom(5);
        for (var y = 0; y < height; y++)
        {
            var thickness = (float)(y + 1) / height;
            for (var x = 0; x < Size; x++)
            {
                // Squaring thins the moss quickly: the bottom row has a chance of 1, row 7 a
                // quarter, the top row 1 in 256. A tone is drawn only on a hit, so changing the
                // curve also reshuffles the pixels that follow.
                if (random.Value < thickness * thickness)
                    picture.SetPixel(x, y, MossTones[random.Range(0, MossTones.Length)]);
            }
        }
        picture.MarkChanged();
        return picture;
    }

    /// <summary>
    /// Scales the colour and keeps its alpha. The factor must stay within 0 to 1 so channels fit a
    /// byte; fractions are cut off, so 138 at 0.8 becomes 110.
    /// </summary>
    private static Rgba32 Shade(Rgba32 color, float by) => new((byte)(color.R * by), (byte)(color.G * by), (byte)(color.B * by), color.A);
}
