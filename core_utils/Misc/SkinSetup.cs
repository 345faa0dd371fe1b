using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Replaces a character's visible meshes with those of a skin template, drawn on the character's own skeleton.</summary>
public sealed class SkinSetup : Behaviour
{
    public Transform? skeletonRoot;
    public Transform? renderersRoot;

    public void ApplySkin(SceneObject skin)
    {
        if (!skeletonRoot.Exists() || !renderersRoot.Exists())
            return;
        var copy = SceneObject.Instantiate(skin);
        foreach (var old in renderersRoot.Children.ToArray())
            old.SceneObject.Destroy();
        SkinTransferUtils.CopyAllSkinnedMeshRenderers(copy.Transform, renderersRoot, SkinTransferUtils.Below(skeletonRoot), includeInactive: false);
        copy.Destroy();
    }
}
