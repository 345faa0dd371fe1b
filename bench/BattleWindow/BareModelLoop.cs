/*
 * Replays a model recording in a window of its own and returns the frame times. The recorded
 * meshes are uploaded once, then each frame draws the fixed scenery followed by that frame's
 * models, all with one shared material whose colour is rewritten per piece. Meshes can be uploaded
 * only while the window is open, so loading follows its creation and unloading precedes its
 * closing.
 */
using System.Diagnostics;
using System.Numerics;

namespace Bench.BattleWindow;

/// <summary>
/// The yardstick: the recorded frames drawn by a bare Raylib loop, each with the same models of the same meshes in
/// the same places (every piece one <c>DrawMesh</c> with the default material and shader), in a window with the
/// same flags as ours.
/// </summary>
internal static class BareModelLoop
{
    public static FrameFigures Run(ModelRecording recording, int warmupFrames)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(540, 960, "bench battle-window bare");
        Raylib_cs.Raylib.SetTargetFPS(0);
        var figures = new FrameFigures();
        try
        {
            var meshes = recording.Meshes.ConvertAll(BareMeshes.Upload);
            var material = Raylib_cs.Raylib.LoadMaterialDefault();
            var frameStart = Stopwatch.GetTimestamp();
            for (var frame = 0; frame < recording.FrameCount && !Raylib_cs.Raylib.WindowShouldClose(); frame++)
            {
                var now = Stopwatch.GetTimestamp();
                // The interval runs from the previous frame's start to this one's, so it times the
                // previous frame. With 60 warm-up frames the first figure is added at frame 61 and
                // covers frame 60; the last frame drawn is never added.
                if (frame > warmupFrames)
                    figures.Add(now - frameStart);
                frameStart = now;
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(18, 14, 34, 255));
                Raylib_cs.Raylib.BeginMode3D(recording.Camera);
                Draw(recording, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(recording.Scenery), meshes, material);
                Draw(recording, recording.Frame(frame), meshes, material);
                Raylib_cs.Raylib.EndMode3D();
                Raylib_cs.Raylib.EndDrawing();
            }
            foreach (var mesh in meshes)
                Raylib_cs.Raylib.UnloadMesh(mesh);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
        return figures;
    }

    private static void Draw(ModelRecording recording, ReadOnlySpan<ModelPlacement> models, List<Raylib_cs.Mesh> meshes, Raylib_cs.Material material)
    {
        foreach (var model in models)
        {
            foreach (var piece in recording.Shapes[model.Shape].Pieces)
            {
                unsafe
                {
                    // Maps is a native pointer, hence the unsafe block; the colour must be set
                    // before each draw because the material is shared.
                    material.Maps[0].Color = new Raylib_cs.Color(Channel(piece.Color.R), Channel(piece.Color.G), Channel(piece.Color.B), Channel(piece.Color.A));
                }
                // System.Numerics multiplies row vectors, so the piece's local placement applies
                // first and the model's world placement second. Raylib expects the transposed
                // layout.
                Raylib_cs.Raylib.DrawMesh(meshes[piece.Mesh], material, Matrix4x4.Transpose(piece.Local * model.World));
            }
        }
    }

    /// <summary>
    /// Clamping first keeps the byte cast from wrapping: 1.2 gives 255, and 0.5 gives 127 because
    /// the fraction is cut.
    /// </summary>
    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f);
}
