using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Moves skinned meshes onto another skeleton and copies poses between namesake skeletons, matching bones by name.</summary>
public static class SkinTransferUtils
{
    /// <summary>The target draws the source's mesh on the namesake bones of <paramref name="targetSkeleton"/>; a missing bone is logged and left empty.</summary>
    public static void MoveSkinnedMeshRenderer(SkinnedMeshRenderer sourceSMR, SkinnedMeshRenderer targetSMR, Transform[] targetSkeleton)
    {
        targetSMR.SharedMesh = sourceSMR.SharedMesh;
        targetSMR.SharedMaterials = [.. sourceSMR.SharedMaterials];
        targetSMR.Bones = [.. sourceSMR.Bones.Select(bone => MatchBone(targetSkeleton, bone, sourceSMR))];
        targetSMR.RootBone = sourceSMR.RootBone is null ? null : FirstNamed(targetSkeleton, sourceSMR.RootBone.SceneObject.Name);
        targetSMR.LocalBoundsOverride = sourceSMR.LocalBoundsOverride;
        targetSMR.UpdateWhenOffscreen = sourceSMR.UpdateWhenOffscreen;
    }

    /// <summary>One new skinned-renderer object below <paramref name="targetRoot"/> per skinned renderer below <paramref name="sourceRoot"/>, active as its source is by itself.</summary>
    public static void CopyAllSkinnedMeshRenderers(Transform sourceRoot, Transform targetRoot, Transform[] targetSkeleton, bool includeInactive)
    {
        foreach (var source in sourceRoot.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive))
        {
            var copy = new SceneObject(source.SceneObject.Name, targetRoot, active: false)
            {
                Layer = source.SceneObject.Layer,
                Tag = source.SceneObject.Tag,
            };
            MoveSkinnedMeshRenderer(source, copy.AddComponent<SkinnedMeshRenderer>(), targetSkeleton);
            copy.SetActive(source.SceneObject.ActiveSelf);
        }
    }

    /// <summary>Each transform below <paramref name="targetRoot"/> takes the chosen local pose values of its first namesake below <paramref name="sourceRoot"/>.</summary>
    public static void CopySkeletonTransforms(Transform sourceRoot, Transform targetRoot, bool copyPosition, bool copyRotation, bool copyScale)
    {
        var sourceBones = Below(sourceRoot);
        foreach (var bone in Below(targetRoot))
        {
            if (FirstNamed(sourceBones, bone.SceneObject.Name) is not { } match)
                continue;
            if (copyPosition)
                bone.LocalPosition = match.LocalPosition;
            if (copyRotation)
                bone.LocalRotation = match.LocalRotation;
            if (copyScale)
                bone.LocalScale = match.LocalScale;
        }
    }

    /// <summary>The transform and its active descendants, depth first.</summary>
    public static Transform[] Below(Transform root) => root.SceneObject.GetComponentsInChildren<Transform>();

    public static Transform? FirstNamed(Transform[] transforms, string name) =>
        Array.Find(transforms, t => t.SceneObject.Name == name);

    private static Transform? MatchBone(Transform[] skeleton, Transform? bone, SkinnedMeshRenderer source)
    {
        if (bone is null)
            return null;
        var match = FirstNamed(skeleton, bone.SceneObject.Name);
        if (match is null)
            Log.Error("SkinTransferUtils: bone [" + bone.SceneObject.Name + "] not found for mesh [" + source.SceneObject.Name + "]");
        return match;
    }
}
