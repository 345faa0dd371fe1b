/*
 * Replays a flattened scene in its own Raylib window and returns the average frame rate over the
 * second half of the frames. The window must exist before the fonts load, since their glyph
 * atlases become GPU textures, and both are released before it closes.
 */
using System.Diagnostics;
using Engine.Raylib.Text;
using Engine.Text;
using Raylib_cs;

namespace Bench;

/// <summary>The yardstick: the same rectangles and texts drawn straight with Raylib calls, no engine in between.</summary>
internal static class BareRaylibLoop
{
    public static double Run(BareScene scene, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The same window as ours: resizable, with 4x multisampling.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bench ui bare");
        // A target of 0 lifts Raylib's frame cap, so the rate reflects the drawing work.
        Raylib.SetTargetFPS(0);
        var regular = Raylib.LoadFontEx(Path.Combine(RaylibFontSet.DefaultFolder, "DejaVuSans.ttf"), 40, null, 0);
        var bold = Raylib.LoadFontEx(Path.Combine(RaylibFontSet.DefaultFolder, "DejaVuSans-Bold.ttf"), 40, null, 0);
        // With 600 frames, the clock starts at frame 300 and the result divides 300 frames by its
        // time.
        var warm = frames / 2;
        var clock = new Stopwatch();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == warm)
                clock.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(27, 22, 48, 255));
            foreach (var (bounds, color) in scene.Rectangles)
            {
                // Bounds count y upwards, Raylib downwards: in a 960-high window a YMax of 940
                // gives a top of 20. Text positions arrive already flipped.
                var top = Raylib.GetScreenHeight() - bounds.YMax;
                Raylib.DrawRectangleRec(new Rectangle(bounds.X, top, bounds.Width, bounds.Height),
                    new Color((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)(color.A * 255)));
            }
            foreach (var (text, topLeft, size, style) in scene.Texts)
                Raylib.DrawTextEx(style == FontStyle.Bold ? bold : regular, text, topLeft, size * 1.164f, 0, Color.White);
            Raylib.EndDrawing();
        }
        var fps = (frames - warm) / clock.Elapsed.TotalSeconds;
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
        Raylib.CloseWindow();
        return fps;
    }
}
