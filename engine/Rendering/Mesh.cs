using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles with positions, normals, texture coordinates and optional vertex colours. Changing the data
/// through <see cref="SetData"/> bumps <see cref="Version"/> so the backend uploads it again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; }
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];

    /// <summary>Per-vertex colours multiplied with the material's; empty means white.</summary>
    public Color[] Colors { get; private set; } = [];

    /// <summary>Three vertex indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; private set; } = [];

    /// <summary>Per-vertex bones of a skinned mesh; empty for a rigid one.</summary>
    public BoneWeight[] BoneWeights { get; private set; } = [];

    /// <summary>Per bone, mesh space to the bone's space as the mesh was modelled (the bind pose).</summary>
    public Matrix4x4[] BindPoses { get; private set; } = [];

    public bool IsSkinned => BoneWeights.Length > 0 && BindPoses.Length > 0;

    public Bounds Bounds { get; private set; }
    public int Version { get; private set; }
    public int TriangleCount => Indices.Length / 3;

    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is { Length: > 0 } && colors.Length != vertices.Length))
            throw new ArgumentException("Normals, texture coordinates and colours need one entry per vertex");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices come in threes, one triangle each", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {index} is outside {vertices.Length} vertices");
        }
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors ?? [];
        Bounds = Measure(vertices);
        Version++;
    }

    /// <summary>Makes the mesh skinned: one weight entry per vertex, one bind pose per bone they name.</summary>
    public void SetSkin(BoneWeight[] weights, Matrix4x4[] bindPoses)
    {
        if (weights.Length != Vertices.Length)
            throw new ArgumentException("A skin needs one weight entry per vertex", nameof(weights));
        foreach (var weight in weights)
        {
            foreach (var bone in (ReadOnlySpan<int>)[weight.Bone0, weight.Bone1, weight.Bone2, weight.Bone3])
            {
                if ((uint)bone >= (uint)bindPoses.Length)
                    throw new ArgumentOutOfRangeException(nameof(weights), $"Bone {bone} has no bind pose");
            }
        }
        BoneWeights = weights;
        BindPoses = bindPoses;
        Version++;
    }

    private static Bounds Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return default;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }
}
