/*
 * Copies an engine mesh into Raylib's own CPU buffers, then uploads those to the GPU, so a window
 * must be open first and the buffers must be filled before the upload.
 */
using System.Numerics;

namespace Bench;

/// <summary>Our meshes uploaded as plain Raylib meshes, for the bare loops to draw.</summary>
internal static class BareMeshes
{
    public static Raylib_cs.Mesh Upload(Engine.Rendering.Mesh source)
    {
        var mesh = new Raylib_cs.Mesh(source.Vertices.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        // UVs are copied only when there is one per vertex.
        if (source.Uvs.Length == source.Vertices.Length)
            source.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        // Raylib indices are 16-bit, so each one is narrowed; vertex numbers must stay within
        // 65,535.
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)source.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
