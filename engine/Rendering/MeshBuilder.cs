/*
 * Gathers vertices in parallel lists, where one index names the same vertex in each. The triangle
 * methods take the indices AddVertex returned, and Append copies a whole mesh in behind what is
 * there. Build copies the lists into a new Mesh, whose SetData rejects an index without a vertex,
 * and leaves the builder filled.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles, then makes a <see cref="Mesh"/>; also merges meshes into one.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// Corners go around the edge in order, since both triangles share the diagonal from a to c.
    /// </summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds <paramref name="mesh"/> moved by <paramref name="matrix"/> and tinted by <paramref name="color"/>.</summary>
    public void Append(Mesh mesh, in Matrix4x4 matrix, Color color)
    {
        // Taken before any vertex is added: with 24 present, the mesh's index 2 becomes 26.
        var first = _vertices.Count;
        // The inverse transpose keeps normals perpendicular to surfaces under uneven scale; a
        // matrix without an inverse is used as it is.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var vertexColor = mesh.Colors.Length > 0 ? mesh.Colors[i] * color : color;
            AddVertex(Vector3.Transform(mesh.Vertices[i], matrix), SafeNormal(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), mesh.Uvs[i], vertexColor);
        }
        foreach (var index in mesh.Indices)
            _indices.Add(first + index);
    }

    /// <summary>
    /// Without withColors the collected colours and tints are dropped, and the mesh counts as
    /// white.
    /// </summary>
    public Mesh Build(string name, bool withColors = false)
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. _vertices], [.. _normals], [.. _uvs], [.. _indices], withColors ? [.. _colors] : null);
        return mesh;
    }

    /// <summary>
    /// Normalizing a zero vector would give NaN, so lengths up to about 1e-6 become straight up.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 normal) => normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
}
