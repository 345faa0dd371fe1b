/*
 * Paints a 64 by 64 picture from back to front, so the order of the calls decides which shape
 * covers which. GameProgram passes the result to the window options.
 */
using System.Numerics;
using Engine.Pictures;

namespace Tumblekin.Strategy;

/// <summary>The window's icon, drawn from shapes: a pale headstone with a cross on a dusk disc.</summary>
public static class GameIcon
{
    public static Picture Create()
    {
        const int size = 64;
        var picture = new Picture(size, size, "game-icon");
        var canvas = new PictureCanvas(picture);
        // Zero alpha leaves the corners around the disc transparent.
        canvas.Clear(new Rgba32(40, 30, 72, 0));
        canvas.FillCircle(32, 32, 31, new Rgba32(52, 38, 96, 255));
        canvas.FillRoundedRect(18, 14, 28, 40, 13, new Rgba32(222, 214, 196, 255));
        canvas.FillRoundedRect(14, 50, 36, 6, 2, new Rgba32(120, 100, 150, 255));
        canvas.Line(new Vector2(32, 22), new Vector2(32, 42), 4, new Rgba32(70, 56, 110, 255));
        canvas.Line(new Vector2(25, 29), new Vector2(39, 29), 4, new Rgba32(70, 56, 110, 255));
        return picture;
    }
}
