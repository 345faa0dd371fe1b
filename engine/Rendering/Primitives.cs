/*
 * Generates the built-in meshes in code, one per PrimitiveShape, on the first request for each.
 * Every shape method fills its own MeshBuilder, with flat pieces given corner by corner and round
 * ones made as rows of vertices that Grid joins into quads. The helpers need not care about
 * winding, because each shape ends in Finish, which turns the triangles that face the wrong way.
 * Get hands out the cached instance itself, so calling SetData on it changes the shape for all its
 * users.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>The basic shapes, made once and shared; every renderer of a shape draws the same mesh.</summary>
public static class Primitives
{
    private const int Segments = 20;
    /// <summary>
    /// Rows from a pole to the equator; the full sphere therefore uses twice as many, 16.
    /// </summary>
    private const int Rings = 8;
    /// <summary>
    /// Get indexes this array by the enum's number, so the entries must keep the order of
    /// PrimitiveShape. Lazy builds a mesh once, even when several threads ask for it together.
    /// </summary>
    private static readonly Lazy<Mesh>[] Shared =
    [
        new(() => Box()), new(() => Sphere()), new(() => Cylinder()), new(() => Capsule()),
        new(() => Cone()), new(() => Plane()), new(() => Quad()),
    ];

    /// <summary>
    /// A value outside the enum throws, as it has no slot in the array.
    /// </summary>
    public static Mesh Get(PrimitiveShape shape) => Shared[(int)shape].Value;

    private static Mesh Box()
    {
        var builder = new MeshBuilder();
        Face(builder, Vector3.UnitX, Vector3.UnitY);
        Face(builder, -Vector3.UnitX, Vector3.UnitY);
        Face(builder, Vector3.UnitY, Vector3.UnitZ);
        Face(builder, -Vector3.UnitY, Vector3.UnitZ);
        Face(builder, Vector3.UnitZ, Vector3.UnitY);
        Face(builder, -Vector3.UnitZ, Vector3.UnitY);
        return Finish(builder, "Box");
    }

    /// <summary>
    /// Adds one side of the unit cube. Normal and up must be perpendicular unit vectors, so that
    /// side has length 1 too and the face is a unit square. Each face has four vertices of its own,
    /// 24 for the box, because a shared corner could hold only one normal and the edges would shade
    /// as if rounded.
    /// </summary>
    private static void Face(MeshBuilder builder, Vector3 normal, Vector3 up)
    {
        var side = Vector3.Cross(up, normal);
        // Half a unit out along the normal, which puts opposite faces 1 apart.
        var center = normal * 0.5f;
        var a = builder.AddVertex(center - side * 0.5f - up * 0.5f, normal, new Vector2(0f, 1f));
        var b = builder.AddVertex(center + side * 0.5f - up * 0.5f, normal, new Vector2(1f, 1f));
        var c = builder.AddVertex(center + side * 0.5f + up * 0.5f, normal, new Vector2(1f, 0f));
        var d = builder.AddVertex(center - side * 0.5f + up * 0.5f, normal, new Vector2(0f, 0f));
        builder.AddQuad(a, b, c, d);
    }

    private static Mesh Sphere()
    {
        var builder = new MeshBuilder();
        AddSphereBand(builder, 0.5f, 0f, 0f, Rings * 2, 0f, MathF.PI);
        return Finish(builder, "Sphere");
    }

    /// <summary>Rings of a sphere of <paramref name="radius"/> from polar angle <paramref name="from"/> to <paramref name="to"/>, the upper half raised by <paramref name="lift"/> and the lower lowered by <paramref name="drop"/>.</summary>
    private static void AddSphereBand(MeshBuilder builder, float radius, float lift, float drop, int rings, float from, float to)
    {
        var first = builder.VertexCount;
        for (var ring = 0; ring <= rings; ring++)
        {
            // The polar angle is measured from +Y: 0 is the top pole, half of pi the equator and
            // pi the bottom pole. In the full sphere, ring 4 of 16 lies at 45 degrees, where y and
            // r are both about 0.707.
            var polar = from + (to - from) * ring / rings;
            var y = MathF.Cos(polar);
            var r = MathF.Sin(polar);
            // One vertex more than there are segments: the last lies where the first does but has
            // u = 1 instead of 0. Sharing one vertex would squeeze the whole texture backwards
            // into the last segment.
            for (var segment = 0; segment <= Segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / Segments;
                var normal = new Vector3(r * MathF.Cos(azimuth), y, r * MathF.Sin(azimuth));
                var offset = y >= 0f ? lift : -drop;
                // The offset moves only the position; the normal stays that of a sphere around the
                // origin. The casts to float keep the texture coordinates from being cut to whole
                // numbers.
                builder.AddVertex(normal * radius + new Vector3(0f, offset, 0f), normal, new Vector2((float)segment / Segments, (float)ring / rings));
            }
        }
        Grid(builder, first, rings, Segments);
    }

    private static Mesh Cylinder()
    {
        var builder = new MeshBuilder();
        Side(builder, 0.5f, 0.5f, -1f, 1f);
        Cap(builder, 1f, 0.5f, Vector3.UnitY);
        Cap(builder, -1f, 0.5f, -Vector3.UnitY);
        return Finish(builder, "Cylinder");
    }

    private static Mesh Capsule()
    {
        var builder = new MeshBuilder();
        // Radius 0.5 plus an offset of 0.5 puts the poles at y = 1 and y = -1, which gives the
        // total height of 2.
        AddSphereBand(builder, 0.5f, 0.5f, 0.5f, Rings, 0f, MathF.PI / 2f);
        AddSphereBand(builder, 0.5f, 0.5f, 0.5f, Rings, MathF.PI / 2f, MathF.PI);
        Side(builder, 0.5f, 0.5f, -0.5f, 0.5f);
        return Finish(builder, "Capsule");
    }

    private static Mesh Cone()
    {
        var builder = new MeshBuilder();
        // A top radius of 0 brings the upper row together in the tip. Its 21 vertices stay
        // separate, as each has the normal of its own direction.
        Side(builder, 0.5f, 0f, 0f, 1f);
        Cap(builder, 0f, 0.5f, -Vector3.UnitY);
        return Finish(builder, "Cone");
    }

    private static Mesh Plane()
    {
        var builder = new MeshBuilder();
        // Texture coordinate v is 1 at the -Z edge and 0 at the +Z edge, so it falls as z grows.
        var a = builder.AddVertex(new Vector3(-5f, 0f, -5f), Vector3.UnitY, new Vector2(0f, 1f));
        var b = builder.AddVertex(new Vector3(5f, 0f, -5f), Vector3.UnitY, new Vector2(1f, 1f));
        var c = builder.AddVertex(new Vector3(5f, 0f, 5f), Vector3.UnitY, new Vector2(1f, 0f));
        var d = builder.AddVertex(new Vector3(-5f, 0f, 5f), Vector3.UnitY, new Vector2(0f, 0f));
        builder.AddQuad(a, b, c, d);
        return Finish(builder, "Plane");
    }

    private static Mesh Quad()
    {
        var builder = new MeshBuilder();
        var normal = -Vector3.UnitZ;
        var a = builder.AddVertex(new Vector3(-0.5f, -0.5f, 0f), normal, new Vector2(0f, 1f));
        var b = builder.AddVertex(new Vector3(0.5f, -0.5f, 0f), normal, new Vector2(1f, 1f));
        var c = builder.AddVertex(new Vector3(0.5f, 0.5f, 0f), normal, new Vector2(1f, 0f));
        var d = builder.AddVertex(new Vector3(-0.5f, 0.5f, 0f), normal, new Vector2(0f, 0f));
        builder.AddQuad(a, b, c, d);
        return Finish(builder, "Quad");
    }

    /// <summary>The slanted or straight side from radius <paramref name="bottom"/> at <paramref name="y0"/> to <paramref name="top"/> at <paramref name="y1"/>.</summary>
    private static void Side(MeshBuilder builder, float bottom, float top, float y0, float y1)
    {
        var first = builder.VertexCount;
        // How far normals tilt upwards: 0 for the cylinder, and (0.5 - 0) / (1 - 0) = 0.5 for the
        // cone, whose normals become about 0.894 outwards and 0.447 up. The two heights must
        // differ, or this divides by zero.
        var slope = (bottom - top) / (y1 - y0);
        for (var row = 0; row <= 1; row++)
        {
            var radius = row == 0 ? bottom : top;
            var y = row == 0 ? y0 : y1;
            for (var segment = 0; segment <= Segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / Segments;
                var around = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
                var normal = Vector3.Normalize(around + new Vector3(0f, slope, 0f));
                builder.AddVertex(around * radius + new Vector3(0f, y, 0f), normal, new Vector2((float)segment / Segments, 1f - row));
            }
        }
        Grid(builder, first, 1, Segments);
    }

    /// <summary>
    /// Fans triangles from a centre vertex to a rim. The rim has its own vertices, apart from those
    /// of Side at the same places, so the flat normal meets the side in a hard edge.
    /// </summary>
    private static void Cap(MeshBuilder builder, float y, float radius, Vector3 normal)
    {
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = builder.VertexCount;
        for (var segment = 0; segment <= Segments; segment++)
        {
            var azimuth = 2f * MathF.PI * segment / Segments;
            var (sin, cos) = MathF.SinCos(azimuth);
            builder.AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var segment = 0; segment < Segments; segment++)
            builder.AddTriangle(center, first + segment, first + segment + 1);
    }

    /// <summary>
    /// Expects (rows + 1) * (columns + 1) vertices from first on, stored row by row.
    /// </summary>
    private static void Grid(MeshBuilder builder, int first, int rows, int columns)
    {
        var stride = columns + 1;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // With first 0 and 20 columns the stride is 21, so row 1, column 2 gives a = 23
                // and the quad 23, 24, 45, 44.
                var a = first + row * stride + column;
                builder.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }

    /// <summary>Builds the mesh with every triangle wound counter-clockwise seen from outside (from where its normals point).</summary>
    private static Mesh Finish(MeshBuilder builder, string name)
    {
        var mesh = builder.Build(name);
        // This is the mesh's own array, so the swaps below change the mesh in place.
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var normal = normals[a] + normals[b] + normals[c];
            // With +X right, +Y up and the view along +Z, a cross product pointing along the
            // normals means clockwise from outside, so two corners are swapped. Quad's first
            // triangle has the cross product (0, 0, 1) against normals towards -Z and stays.
            // Triangles without area, as at the cone's tip, give 0 and stay too.
            if (Vector3.Dot(face, normal) > 0f)
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        // Passes the edited indices through the checks again and raises Version, which marks the
        // data as changed.
        mesh.SetData(vertices, normals, mesh.Uvs, indices);
        return mesh;
    }
}
