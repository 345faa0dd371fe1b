using Engine.Raylib.Pictures;

namespace Window.Tests.UI;

/// <summary>Reads a 540 x 960 screenshot in canvas points: (x, y) lands on column x / 2 and row 960 - y / 2.</summary>
internal static class CanvasShot
{
    public static PixelColor At(PictureFile shot, float canvasX, float canvasY) =>
        shot[(int)(canvasX / 2), (int)(shot.Height - canvasY / 2)];

    /// <summary>True when some pixel of the canvas rectangle, read every second point, passes the test.</summary>
    public static bool Any(PictureFile shot, float x0, float y0, float x1, float y1, Func<PixelColor, bool> test)
    {
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                if (test(At(shot, x, y)))
                    return true;
            }
        }
        return false;
    }
}
