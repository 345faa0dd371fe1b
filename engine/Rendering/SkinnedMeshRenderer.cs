using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A mesh that belongs to a skeleton of named transforms. A skinned mesh (bone weights and bind poses) with its
/// bones set is drawn deformed: each vertex follows its bones as they moved from the bind pose. A rigid mesh is
/// drawn with the root bone's pose (its own object's when no root bone is set).
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [NotCopied] private Mesh? _deformed;
    [NotCopied] private Matrix4x4[] _skinning = [];

    public Mesh? SharedMesh { get; set; }
    public Transform?[] Bones { get; set; } = [];
    public Transform? RootBone { get; set; }
    public bool UpdateWhenOffscreen { get; set; }

    /// <summary>Set to override the mesh's own box.</summary>
    public Bounds? LocalBoundsOverride { get; set; }

    public override Bounds LocalBounds => LocalBoundsOverride ?? SharedMesh?.Bounds ?? default;

    /// <summary>The transform whose pose the mesh is drawn with.</summary>
    public Transform DrawTransform => RootBone ?? Transform;

    /// <summary>Whether it is drawn deformed by its bones.</summary>
    public bool IsDeformed => SharedMesh is { IsSkinned: true } mesh && Bones.Length >= mesh.BindPoses.Length;

    /// <summary>
    /// The mesh as the bones pose it now, in <see cref="DrawTransform"/>'s space (the renderer's own mesh, rewritten
    /// on each call); the shared mesh itself when it is not skinned.
    /// </summary>
    public Mesh? Deform()
    {
        if (SharedMesh is not { } source || !IsDeformed)
            return SharedMesh;
        var bindPoses = source.BindPoses;
        if (_skinning.Length != bindPoses.Length)
            _skinning = new Matrix4x4[bindPoses.Length];
        Matrix4x4.Invert(DrawTransform.LocalToWorld, out var toDrawSpace);
        for (var i = 0; i < bindPoses.Length; i++)
            _skinning[i] = bindPoses[i] * (Bones[i]?.LocalToWorld ?? DrawTransform.LocalToWorld) * toDrawSpace;
        var target = DeformedMesh(source);
        var vertices = target.Vertices;
        var normals = target.Normals;
        var weights = source.BoneWeights;
        for (var v = 0; v < vertices.Length; v++)
        {
            var w = weights[v];
            var matrix = _skinning[w.Bone0] * w.Weight0 + _skinning[w.Bone1] * w.Weight1 + _skinning[w.Bone2] * w.Weight2 + _skinning[w.Bone3] * w.Weight3;
            vertices[v] = Vector3.Transform(source.Vertices[v], matrix);
            var normal = Vector3.TransformNormal(source.Normals[v], matrix);
            normals[v] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : source.Normals[v];
        }
        target.SetData(vertices, normals, target.Uvs, target.Indices, target.Colors);
        return target;
    }

    private Mesh DeformedMesh(Mesh source)
    {
        if (_deformed is null || _deformed.Vertices.Length != source.Vertices.Length)
        {
            _deformed = new Mesh(source.Name + " (deformed)");
            _deformed.SetData((Vector3[])source.Vertices.Clone(), (Vector3[])source.Normals.Clone(), source.Uvs, source.Indices, source.Colors);
        }
        return _deformed;
    }
}
