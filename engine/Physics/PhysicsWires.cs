/*
 * Draws the physics and navigation state as line segments appended to a list the caller owns. Add
 * is the way in: it asks each collider of the current world for a fresh shape, lets ColorOf choose
 * the colour, and AddShape breaks the shape into edges, circles and arcs. Nav cells and agent
 * paths follow, lifted slightly off the ground. The cell buffer is static and reused between
 * calls, so calls must not run at the same time.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics.Geometry;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// The wires of the physics and navigation world: colliders by kind (static grey, trigger yellow, moving body
/// green, sleeping body blue, kinematic cyan, character controller magenta), nav cells teal, agent paths orange.
/// </summary>
public static class PhysicsWires
{
    /// <summary>
    /// Chords in a full circle, 22.5 degrees each. AddArc uses half of them, so the number must
    /// stay even for caps to match the circles they meet.
    /// </summary>
    private const int Segments = 16;
    /// <summary>
    /// Above this count no cell is drawn at all, which bounds the cells' share at 40000 lines.
    /// </summary>
    private const int MaxCells = 20000;

    public static readonly Color Static = new(0.62f, 0.64f, 0.68f);
    public static readonly Color Trigger = new(1f, 0.85f, 0.2f);
    public static readonly Color Awake = new(0.35f, 0.95f, 0.45f);
    public static readonly Color Asleep = new(0.35f, 0.55f, 1f);
    public static readonly Color Kinematic = new(0.3f, 0.9f, 0.95f);
    public static readonly Color Controller = new(0.95f, 0.35f, 0.9f);
    public static readonly Color Cell = new(0.2f, 0.7f, 0.65f);
    public static readonly Color AgentPath = new(1f, 0.55f, 0.15f);

    private static readonly List<Vector3> Cells = [];

    public static void Add(List<DebugLine> lines)
    {
        // BuildShape works from the transform as it is now, so the wires don't wait for the
        // world's next synchronisation.
        foreach (var collider in PhysicsWorld.Current.Colliders)
            AddShape(lines, collider.BuildShape(), ColorOf(collider));
        AddCells(lines);
        foreach (var agent in NavMesh.World.Agents)
        {
            var corners = agent.Path.Corners;
            // Each line joins a corner to the one before it, so a path of fewer than two corners
            // draws nothing.
            for (var i = 1; i < corners.Count; i++)
                lines.Add(new DebugLine(corners[i - 1] + Vector3.UnitY * 0.05f, corners[i] + Vector3.UnitY * 0.05f, AgentPath));
        }
    }

    /// <summary>
    /// The first matching arm wins, so the order is a priority: a trigger on a kinematic body is
    /// yellow, and a kinematic body shows cyan whether or not it sleeps.
    /// </summary>
    private static Color ColorOf(Collider collider) => collider switch
    {
        CharacterController => Controller,
        { IsTrigger: true } => Trigger,
        { AttachedBody: { IsKinematic: true } } => Kinematic,
        { AttachedBody: { IsSleeping: true } } => Asleep,
        { AttachedBody: not null } => Awake,
        _ => Static,
    };

    private static void AddCells(List<DebugLine> lines)
    {
        if (NavMesh.Current is not { } mesh)
            return;
        mesh.GetCellCenters(Cells);
        if (Cells.Count > MaxCells)
            return;
        // Each cross spans 0.6 of a cell, which leaves a gap of 0.4 between neighbours.
        var half = NavMeshBakeSettings.CellSize * 0.3f;
        foreach (var center in Cells)
        {
            var lifted = center + Vector3.UnitY * 0.02f;
            lines.Add(new DebugLine(lifted - Vector3.UnitX * half, lifted + Vector3.UnitX * half, Cell));
            lines.Add(new DebugLine(lifted - Vector3.UnitZ * half, lifted + Vector3.UnitZ * half, Cell));
        }
    }

    private static void AddShape(List<DebugLine> lines, in WorldShape shape, Color color)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                AddBox(lines, shape, color);
                break;
            case ShapeKind.Sphere:
                AddCircle(lines, shape.Center, Vector3.UnitX, Vector3.UnitY, shape.Radius, color);
                AddCircle(lines, shape.Center, Vector3.UnitY, Vector3.UnitZ, shape.Radius, color);
                AddCircle(lines, shape.Center, Vector3.UnitZ, Vector3.UnitX, shape.Radius, color);
                break;
            // Every other kind is drawn from A, B and Radius, so a new kind of shape needs a case
            // of its own.
            default:
                AddCapsule(lines, shape, color);
                break;
        }
    }

    private static void AddBox(List<DebugLine> lines, in WorldShape box, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var h = box.HalfExtents;
            // The bits of i pick the signs of X, Y and Z: corner 5 (binary 101) is +X, -Y, +Z.
            corners[i] = box.ToWorld(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        }
        for (var i = 0; i < 8; i++)
        {
            foreach (var bit in (ReadOnlySpan<int>)[1, 2, 4])
            {
                // Corners that differ in one bit share an edge. Starting only where the bit is
                // clear gives each of the 12 edges once: corner 0 starts three, corner 7 none.
                if ((i & bit) == 0)
                    lines.Add(new DebugLine(corners[i], corners[i | bit], color));
            }
        }
    }

    private static void AddCapsule(List<DebugLine> lines, in WorldShape capsule, Color color)
    {
        var axis = capsule.B - capsule.A;
        // A segment of almost no length can't be normalised; with Y as its axis the capsule draws
        // as a sphere.
        var up = axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) : Vector3.UnitY;
        // The helper axis must not be parallel to up, or the cross product would be zero and
        // normalise to NaN.
        var side = Vector3.Normalize(Vector3.Cross(up, MathF.Abs(up.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        var other = Vector3.Cross(up, side);
        AddCircle(lines, capsule.A, side, other, capsule.Radius, color);
        AddCircle(lines, capsule.B, side, other, capsule.Radius, color);
        foreach (var rim in (ReadOnlySpan<Vector3>)[side, -side, other, -other])
            lines.Add(new DebugLine(capsule.A + rim * capsule.Radius, capsule.B + rim * capsule.Radius, color));
        // The caps bulge away from the segment: along up at B, against it at A.
        AddArc(lines, capsule.B, side, up, capsule.Radius, color);
        AddArc(lines, capsule.B, other, up, capsule.Radius, color);
        AddArc(lines, capsule.A, side, -up, capsule.Radius, color);
        AddArc(lines, capsule.A, other, -up, capsule.Radius, color);
    }

    private static void AddCircle(List<DebugLine> lines, Vector3 center, Vector3 u, Vector3 v, float radius, Color color)
    {
        var previous = center + u * radius;
        // The last chord ends at a full turn, back at the first point, which closes the circle.
        for (var i = 1; i <= Segments; i++)
        {
            var angle = i * MathF.Tau / Segments;
            var next = center + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * radius;
            lines.Add(new DebugLine(previous, next, color));
            previous = next;
        }
    }

    /// <summary>Half a circle from +u over +v to −u: a capsule's cap.</summary>
    private static void AddArc(List<DebugLine> lines, Vector3 center, Vector3 u, Vector3 v, float radius, Color color)
    {
        var previous = center + u * radius;
        for (var i = 1; i <= Segments / 2; i++)
        {
            var angle = i * MathF.PI / (Segments / 2);
            var next = center + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * radius;
            lines.Add(new DebugLine(previous, next, color));
            previous = next;
        }
    }
}
