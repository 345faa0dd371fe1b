using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>
/// Creates a ragdoll in place of a living character: a copy of <see cref="ragdollTemplate"/> at this object's pose,
/// its skeleton posed like the character's, attached items moved onto it and the character's skinned meshes
/// copied onto its bones. It holds the last ragdoll it made; the character itself is left to the caller.
/// </summary>
public sealed class RagdollHelper : Behaviour
{
    public SceneObject? ragdollTemplate;
    public Transform? renderersRoot;
    public Transform? pelvisTransform;
    public Transform[] rebindToRagdoll = [];
    public bool destroyRagdollWithMe = true;
    public bool destroyPreviousRagdoll = true;
    public bool fixSkeletonPosition;
    public bool fixSkeletonRotation = true;
    public bool fixSkeletonScale;
    public bool kickImpulseInLocalSpace;
    public string kickJointName = "";
    public Vector3 kickOrigin;
    public Vector3 kickImpulse;
    [NotCopied] private SceneObject? _ragdoll;

    public SceneObject? ragdoll => _ragdoll;

    /// <summary>The new ragdoll, or none without a template.</summary>
    public SceneObject? CreateRagdoll()
    {
        if (destroyPreviousRagdoll && _ragdoll.Exists())
            _ragdoll.Destroy();
        if (ragdollTemplate is null)
            return null;
        _ragdoll = SceneObject.Instantiate(ragdollTemplate, Transform.Position, Transform.Rotation);
        var pelvis = pelvisTransform is null ? null : FindAnywhere(_ragdoll.Transform, pelvisTransform.SceneObject.Name);
        if (pelvis is not null && pelvisTransform is not null)
        {
            CopyPose(pelvisTransform, pelvis);
            Rebind(pelvis);
            if (renderersRoot is not null)
                CopySkins(renderersRoot, _ragdoll.Transform, ActiveBelow(pelvis));
        }
        return _ragdoll;
    }

    public void Spawn() => CreateRagdoll();

    /// <summary>A new ragdoll kicked along <see cref="kickImpulse"/> from <see cref="kickOrigin"/>: the part the line meets takes it all, the rest 0.8 of it.</summary>
    public void SpawnWithTrace()
    {
        if (CreateRagdoll() is not { } ragdoll)
            return;
        var power = kickImpulse.Length();
        var direction = power > 0.00001f ? kickImpulse / power : Vector3.Zero;
        RagdollKicks.Traced(ragdoll.Transform, kickOrigin, direction, power);
    }

    /// <summary>A new ragdoll whose body named <see cref="kickJointName"/> takes <see cref="kickImpulse"/> and every other body 0.8 of it.</summary>
    public void SpawnWithKick()
    {
        if (CreateRagdoll() is not { } ragdoll)
            return;
        var kick = kickImpulseInLocalSpace ? Vector3.TransformNormal(kickImpulse, Transform.LocalToWorld) : kickImpulse;
        RagdollKicks.AtJoint(ragdoll.Transform, kickJointName, kick);
    }

    public void SetKick(Vector3 origin, Vector3 impulse)
    {
        kickOrigin = origin;
        kickImpulse = impulse;
    }

    protected override void OnDestroyed()
    {
        if (destroyRagdollWithMe && _ragdoll.Exists())
            _ragdoll.Destroy();
    }

    /// <summary>Each ragdoll bone takes the local pose of the character's bone of the same name (rotations by default).</summary>
    private void CopyPose(Transform source, Transform target)
    {
        var sourceBones = ActiveBelow(source);
        foreach (var bone in ActiveBelow(target))
        {
            var match = FirstNamed(sourceBones, bone.SceneObject.Name);
            if (match is null)
                continue;
            if (fixSkeletonPosition)
                bone.LocalPosition = match.LocalPosition;
            if (fixSkeletonRotation)
                bone.LocalRotation = match.LocalRotation;
            if (fixSkeletonScale)
                bone.LocalScale = match.LocalScale;
        }
    }

    /// <summary>Moves each listed item under the ragdoll bone named like its current parent, keeping its local pose.</summary>
    private void Rebind(Transform ragdollPelvis)
    {
        var bones = ActiveBelow(ragdollPelvis);
        foreach (var item in rebindToRagdoll)
        {
            if (item?.Parent is not { } parent)
                continue;
            if (FirstNamed(bones, parent.SceneObject.Name) is { } bone)
                item.SetParent(bone, keepWorldPose: false);
        }
    }

    private static void CopySkins(Transform sourceRoot, Transform targetRoot, List<Transform> skeleton)
    {
        foreach (var source in sourceRoot.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            var copy = new SceneObject(source.SceneObject.Name, targetRoot, active: false)
            {
                Layer = source.SceneObject.Layer,
                Tag = source.SceneObject.Tag,
            };
            var renderer = copy.AddComponent<SkinnedMeshRenderer>();
            renderer.SharedMesh = source.SharedMesh;
            renderer.SharedMaterials = [.. source.SharedMaterials];
            renderer.Bones = [.. source.Bones.Select(bone => MatchBone(skeleton, bone, source))];
            renderer.RootBone = source.RootBone is null ? null : FirstNamed(skeleton, source.RootBone.SceneObject.Name);
            renderer.LocalBoundsOverride = source.LocalBoundsOverride;
            renderer.UpdateWhenOffscreen = source.UpdateWhenOffscreen;
            copy.SetActive(source.SceneObject.ActiveSelf);
        }
    }

    private static Transform? MatchBone(List<Transform> skeleton, Transform? bone, SkinnedMeshRenderer source)
    {
        if (bone is null)
            return null;
        var match = FirstNamed(skeleton, bone.SceneObject.Name);
        if (match is null)
            Log.Error("SkinTransferUtils: bone [" + bone.SceneObject.Name + "] not found for mesh [" + source.SceneObject.Name + "]");
        return match;
    }

    private static Transform? FindAnywhere(Transform root, string name) =>
        root.SceneObject.Name == name ? root : root.FindInHierarchy(name);

    /// <summary>The transform and its active descendants, depth first.</summary>
    private static List<Transform> ActiveBelow(Transform root) =>
        [.. root.SceneObject.GetComponentsInChildren<Transform>()];

    private static Transform? FirstNamed(List<Transform> transforms, string name) =>
        transforms.Find(t => t.SceneObject.Name == name);
}
