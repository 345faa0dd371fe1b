using System.Numerics;
using Engine.Loop;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Lines drawn over the 3D world for a while (real seconds; 0 for this frame only), and, with
/// <see cref="ShowPhysics"/>, wires of the colliders, character controllers, nav mesh cells and agent paths.
/// </summary>
public static class DebugDraw
{
    private static readonly List<(DebugLine Line, double Until)> Timed = [];

    /// <summary>Whether the 3D pass draws the physics and navigation wires.</summary>
    public static bool ShowPhysics { get; set; }

    public static void Line(Vector3 from, Vector3 to, Color color, float seconds = 0f) =>
        Timed.Add((new DebugLine(from, to, color), Now + Math.Max(seconds, 0f)));

    /// <summary>This frame's lines (expired ones go), then the wires when shown.</summary>
    public static void Collect(List<DebugLine> lines)
    {
        lines.Clear();
        var now = Now;
        for (var i = Timed.Count - 1; i >= 0; i--)
        {
            if (Timed[i].Until < now)
                Timed.RemoveAt(i);
        }
        foreach (var (line, _) in Timed)
            lines.Add(line);
        if (ShowPhysics)
            PhysicsWires.Add(lines);
    }

    /// <summary>Forgets every line (tests).</summary>
    public static void Clear() => Timed.Clear();

    private static double Now => FrameLoop.Current.Clock.UnscaledTime;
}
