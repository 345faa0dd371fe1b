/*
 * Keeps one GPU mesh for each engine mesh, matched by object identity. Get returns the stored copy
 * while the versions agree and otherwise frees it and uploads a fresh one, so callers should ask
 * again for each draw instead of keeping the result. Release must be called for meshes that are
 * dropped, because the dictionary keeps them alive.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Scene3D;

/// <summary>The uploaded copy of every mesh drawn so far, uploaded again when the mesh's version moves on.</summary>
internal sealed class GpuMeshCache
{
    private readonly Dictionary<Rendering.Mesh, (Mesh Gpu, int Version)> _meshes = new(ReferenceEqualityComparer.Instance);

    public Mesh Get(Rendering.Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
                return entry.Gpu;
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    /// <summary>Frees the uploaded copy of a mesh that will not be drawn again.</summary>
    public void Release(Rendering.Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var entry))
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
    }

    private static Mesh Upload(Rendering.Mesh source)
    {
        // Indices are stored as 16-bit numbers: 65535 vertices pass, 65536 throw before anything
        // is allocated.
        if (source.Vertices.Length > ushort.MaxValue)
            throw new NotSupportedException($"Mesh '{source.Name}' has {source.Vertices.Length} vertices; at most {ushort.MaxValue} can be drawn");
        var mesh = new Mesh(source.Vertices.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        source.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        // A mesh without colours gets white at every vertex; one with colours needs an entry for
        // each vertex.
        for (var i = 0; i < colors.Length; i++)
            colors[i] = source.Colors.Length > 0 ? SceneShader.ToBytes(source.Colors[i]) : Raylib_cs.Color.White;
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)source.Indices[i];
        // False asks for static buffers, which suits meshes that are replaced as a whole when they
        // change.
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
