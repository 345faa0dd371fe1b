using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Raylib.Scene3D;

/// <summary>
/// The opaque, untextured mesh renderers that are direct children of one object (a model's pieces), merged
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
    public List<MeshRenderer> Members { get; } = [];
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
            vertices += member.Mesh!.Vertices.Length;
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
            builder.Append(member.Mesh!, local, member.Look().BaseColor);
        }
        Merged = builder.Build($"{Parent.SceneObject.Name} (merged)", withColors: true);
        return true;
    }

    private readonly record struct Piece(MeshRenderer Renderer, Rendering.Mesh Mesh, int MeshVersion, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color)
    {
        public static Piece Of(MeshRenderer renderer)
        {
            var transform = renderer.Transform;
            return new Piece(renderer, renderer.Mesh!, renderer.Mesh!.Version, transform.LocalPosition, transform.LocalRotation, transform.LocalScale, renderer.Look().BaseColor);
        }

        public bool Matches(MeshRenderer renderer)
        {
            var transform = renderer.Transform;
            return renderer == Renderer && renderer.Mesh == Mesh && Mesh.Version == MeshVersion
                && transform.LocalPosition == Position && transform.LocalRotation == Rotation && transform.LocalScale == Scale
                && renderer.Look().BaseColor == Color;
        }
    }
}
