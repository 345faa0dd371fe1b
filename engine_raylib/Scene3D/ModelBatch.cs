using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Raylib.Scene3D;

/// <summary>
/// The opaque, untextured mesh (or rigid skinned) renderers that are direct children of one object (a model's pieces), merged
/// into one mesh with each piece's colour in its vertices, so the model costs one draw instead of one per
/// piece. The merge is kept while the pieces keep their meshes, poses and colours and share their flash,
/// dissolve and glow; a model whose pieces keep changing is drawn piece by piece for a while instead.
/// </summary>
internal sealed class ModelBatch
{
    private const int RebuildWindowFrames = 30;
    private const int UnstableFrames = 120;

    private Piece[] _pieces = [];
    private long _lastRebuild = -1_000_000;
    private long _unstableUntil = -1_000_000;

    public ModelBatch(Transform parent) => Parent = parent;

    public Transform Parent { get; }
    public List<Renderer> Members { get; } = [];
    public Rendering.Mesh? Merged { get; private set; }
    public long LastUsedFrame { get; set; }

    /// <summary>Whether the members can be drawn as the merged mesh this frame, rebuilding it when that is worth it.</summary>
    public bool Prepare(long frame)
    {
        if (Members.Count < 2 || frame < _unstableUntil || !SharesEffects())
            return false;
        if (Merged is not null && Matches())
            return true;
        if (frame - _lastRebuild < RebuildWindowFrames)
        {
            _unstableUntil = frame + UnstableFrames;
            Merged = null;
            return false;
        }
        _lastRebuild = frame;
        return Rebuild();
    }

    /// <summary>What the merged draw uses: the members' shared effects over a white base, since colours are in the vertices.</summary>
    public SurfaceLook Look() => Members[0].Look() with { Color = Color.White, Tint = Color.White };

    public bool Lit => Members[0].SharedMaterial.Lit;

    private bool SharesEffects()
    {
        var first = Members[0].Look();
        var lit = Members[0].SharedMaterial.Lit;
        var layer = Members[0].SceneObject.Layer;
        for (var i = 1; i < Members.Count; i++)
        {
            var look = Members[i].Look();
            if (look.FlashColor != first.FlashColor || look.FlashTransition != first.FlashTransition || look.Dissolve != first.Dissolve
                || look.Emission != first.Emission || look.Color.A != first.Color.A || Members[i].SharedMaterial.Lit != lit
                || Members[i].SceneObject.Layer != layer)
                return false;
        }
        return true;
    }

    private bool Matches()
    {
        if (_pieces.Length != Members.Count)
            return false;
        for (var i = 0; i < _pieces.Length; i++)
        {
            if (!_pieces[i].Matches(Members[i]))
                return false;
        }
        return true;
    }

    private bool Rebuild()
    {
        var vertices = 0;
        foreach (var member in Members)
            vertices += MeshOf(member)!.Vertices.Length;
        if (vertices > ushort.MaxValue)
            return false;
        var builder = new MeshBuilder();
        _pieces = new Piece[Members.Count];
        for (var i = 0; i < Members.Count; i++)
        {
            var member = Members[i];
            _pieces[i] = Piece.Of(member);
            var transform = member.Transform;
            var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) * Matrix4x4.CreateTranslation(transform.LocalPosition);
            builder.Append(MeshOf(member)!, local, member.Look().BaseColor);
        }
        Merged = builder.Build($"{Parent.SceneObject.Name} (merged)", withColors: true);
        return true;
    }

    /// <summary>The mesh a renderer draws at its own object's pose, or none when it cannot be merged.</summary>
    public static Rendering.Mesh? MeshOf(Renderer renderer) => renderer switch
    {
        MeshRenderer meshRenderer => meshRenderer.Mesh,
        SkinnedMeshRenderer skinned when !skinned.IsDeformed && (skinned.RootBone is null || skinned.RootBone == skinned.Transform) => skinned.SharedMesh,
        _ => null,
    };

    private readonly record struct Piece(Renderer Renderer, Rendering.Mesh Mesh, int MeshVersion, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color)
    {
        public static Piece Of(Renderer renderer)
        {
            var transform = renderer.Transform;
            var mesh = MeshOf(renderer)!;
            return new Piece(renderer, mesh, mesh.Version, transform.LocalPosition, transform.LocalRotation, transform.LocalScale, renderer.Look().BaseColor);
        }

        public bool Matches(Renderer renderer)
        {
            var transform = renderer.Transform;
            return renderer == Renderer && MeshOf(renderer) == Mesh && Mesh.Version == MeshVersion
                && transform.LocalPosition == Position && transform.LocalRotation == Rotation && transform.LocalScale == Scale
                && renderer.Look().BaseColor == Color;
        }
    }
}
