/*
 * Builds the static set around a given centre: a root prop on the ground layer, with floor, wall
 * and candles as its children. Positions below the root are local to it, so the same numbers serve
 * wherever the set stands. The floor is many visual slabs over a mortar sheet but collides as a
 * single box, and the candles go on top of the wall's last course. Children take their layer from
 * the root.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>What every exhibit stands in: a flagstone floor (one collider) and a low crypt wall with candles behind it.</summary>
public static class SheetSet
{
    public const float FloorWidth = 9f;
    public const float FloorDepth = 6f;
    private const float Tile = 1f;
    private const float Joint = 0.05f;
    private const float WallCourse = 0.42f;

    /// <summary>The floor's top is at y = 0 around <paramref name="centre"/>; the wall stands at its back edge.</summary>
    public static SceneObject Build(string name, Vector3 centre)
    {
        var set = SandboxShapes.Prop(name, null, centre, SandboxLayers.Ground);
        Floor(set.Transform);
        // The wall's centre lies at z = 3 - 0.4 = 2.6; its blocks are 0.5 deep, so they span 2.35
        // to 2.85 and stay on the floor.
        Wall(set.Transform, FloorDepth / 2f - 0.4f);
        return set;
    }

    private static void Floor(Transform set)
    {
        var floor = new SceneObject("Floor", set) { Layer = set.SceneObject.Layer };
        // The mortar's top is at -0.08 + 0.05 = -0.03, below the slabs' tops near 0, so it shows
        // only through the joints and gaps.
        SandboxShapes.Piece("Mortar", floor.Transform, PrimitiveShape.Box, new Vector3(0f, -0.08f, 0f), new Vector3(FloorWidth, 0.1f, FloorDepth), SheetPalette.Mortar);
        var columns = (int)(FloorWidth / Tile);
        var rows = (int)(FloorDepth / Tile);
        for (var row = 0; row < rows; row++)
        {
            // Alternate rows shift by half a slab, as laid stone does.
            var shift = row % 2 * Tile / 2f;
            for (var column = 0; column < columns; column++)
            {
                var x = -FloorWidth / 2f + Tile / 2f + column * Tile + shift;
                // Drops the slab that a shifted row pushes over the right edge: column 8 is
                // centred at 4.5 and would end at 5. The 0.01 keeps rounding from dropping the
                // last slab of an unshifted row, which ends exactly at 4.5.
                if (x + Tile / 2f > FloorWidth / 2f + 0.01f)
                    continue;
                var z = -FloorDepth / 2f + Tile / 2f + row * Tile;
                var tone = SheetPalette.Flagstones[(column * 7 + row * 3) % SheetPalette.Flagstones.Length];
                // The remainder is 0, 1 or 2, so a slab sits 0.006 lower, level or 0.006 higher.
                // It is computed from row and column, so each build gives the same floor.
                var lift = ((column * 5 + row * 11) % 3 - 1) * 0.006f;
                SandboxShapes.Piece("Slab", floor.Transform, PrimitiveShape.Box, new Vector3(x, -0.04f + lift, z), new Vector3(Tile - Joint, 0.08f, Tile - Joint), tone);
            }
        }
        SandboxShapes.Block(floor, new Vector3(FloorWidth, 1f, FloorDepth), new Vector3(0f, -0.5f, 0f));
    }

    private static void Wall(Transform set, float z)
    {
        var wall = new SceneObject("Wall", set) { Layer = set.SceneObject.Layer };
        const float length = FloorWidth / 7f;
        for (var course = 0; course < 3; course++)
        {
            // Every other course starts half a block over, so the joints never line up.
            var start = -FloorWidth / 2f - course % 2 * length / 2f;
            // Seven blocks fill an unshifted course, and the eighth is clipped to zero width and
            // skipped. A shifted course needs all eight: the first and last are clipped to half
            // blocks of about 0.64.
            for (var block = 0; block < 8; block++)
            {
                var left = MathF.Max(start + block * length, -FloorWidth / 2f);
                var right = MathF.Min(start + (block + 1) * length, FloorWidth / 2f);
                if (right - left < 0.1f)
                    continue;
                var tone = (block + course) % 3 == 0 ? SheetPalette.WallStoneLight : SheetPalette.WallStone;
                var centre = new Vector3((left + right) / 2f, WallCourse * (course + 0.5f), z);
                SandboxShapes.Piece("Block", wall.Transform, PrimitiveShape.Box, centre, new Vector3(right - left - 0.04f, WallCourse - 0.04f, 0.5f), tone);
            }
        }
        // The candles' height is three courses, 1.26, and must follow the course count of the loop
        // above.
        foreach (var x in new[] { -3.1f, -0.2f, 2.6f })
            Candle(set, new Vector3(x, WallCourse * 3f, z));
    }

    private static void Candle(Transform set, Vector3 foot)
    {
        var candle = new SceneObject("Candle", set) { Layer = set.SceneObject.Layer };
        candle.Transform.LocalPosition = foot;
        SandboxShapes.Piece("Wax", candle.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.1f, 0.12f, 0.1f), SheetPalette.Wax);
        var flame = SandboxShapes.Piece("Flame", candle.Transform, PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.07f, 0.12f, 0.07f), SheetPalette.Flame);
        Glow(flame, SheetPalette.FlameGlow);
    }

    /// <summary>Makes a piece shine by itself, through its own property block.</summary>
    public static void Glow(MeshRenderer piece, Engine.Color emission)
    {
        var glow = new MaterialPropertyBlock();
        glow.SetColor(MaterialProperties.EmissionId, emission);
        piece.SetPropertyBlock(glow);
    }
}
