using System.Numerics;
using Engine.Pictures;

namespace Cobblefen.GameUtils.Common;

/// <summary>
/// Draws an overlay into RGBA pixels stored top row first, with positions counted up from the bottom row. Any alpha
/// above 0 replaces the pixel (hard edges, which the art relies on); positions past any edge wrap around.
/// </summary>
internal static class TextureOverlay
{
    public static void Draw(Span<byte> target, int width, int height, Picture overlay, Vector2 offset)
    {
        var source = overlay.Pixels;
        var w = overlay.Width;
        var h = overlay.Height;
        var left = (int)MathF.Ceiling(offset.X);
        var bottom = (int)MathF.Ceiling(offset.Y);
        for (var i = 0; i < h; i++)
        {
            var sourceRow = (h - 1 - i) * w;
            var targetRow = (height - 1 - Wrap(bottom + i, height)) * width;
            for (var j = 0; j < w; j++)
            {
                var from = (sourceRow + j) * 4;
                var k = Math.Min((int)source[from + 3], 1);
                var to = (targetRow + Wrap(left + j, width)) * 4;
                for (var c = 0; c < 3; c++)
                    target[to + c] = (byte)(target[to + c] + (source[from + c] - target[to + c]) * k);
            }
        }
    }

    /// <summary>The result has no alpha of its own.</summary>
    public static void MakeOpaque(Span<byte> pixels)
    {
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
    }

    private static int Wrap(int value, int size) => ((value % size) + size) % size;
}
