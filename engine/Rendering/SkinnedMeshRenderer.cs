using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A mesh that belongs to a skeleton of named transforms. Our models are rigid pieces, so the mesh is drawn
/// with the root bone's pose (its own object's when no root bone is set); the bone list is kept for
/// code that moves skins between skeletons.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh { get; set; }
    public Transform?[] Bones { get; set; } = [];
    public Transform? RootBone { get; set; }
    public bool UpdateWhenOffscreen { get; set; }

    /// <summary>Set to override the mesh's own box.</summary>
    public Bounds? LocalBoundsOverride { get; set; }

    public override Bounds LocalBounds => LocalBoundsOverride ?? SharedMesh?.Bounds ?? default;

    /// <summary>The transform whose pose the mesh is drawn with.</summary>
    public Transform DrawTransform => RootBone ?? Transform;
}
