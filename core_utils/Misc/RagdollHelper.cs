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

    /// <summary>The new ragdoll; none without a template, or (logged) without the pelvis bone to pose it by.</summary>
    public SceneObject? CreateRagdoll()
    {
        if (destroyPreviousRagdoll && _ragdoll.Exists())
            _ragdoll.Destroy();
        if (ragdollTemplate is null)
            return null;
        var copy = SceneObject.Instantiate(ragdollTemplate, Transform.Position, Transform.Rotation);
        var pelvis = pelvisTransform is null ? null : FindAnywhere(copy.Transform, pelvisTransform.SceneObject.Name);
        if (pelvisTransform is null || pelvis is null)
        {
            // Without the pelvis the copy cannot take the pose: a ragdoll frozen in its template's pose would be worse than none.
            Log.Error(pelvisTransform is null
                ? $"{nameof(RagdollHelper)} [{Name}] pelvisTransform is not set"
                : $"{nameof(RagdollHelper)} [{Name}] the ragdoll template has no bone named like pelvisTransform");
            copy.Destroy();
            return null;
        }
        _ragdoll = copy;
        SkinTransferUtils.CopySkeletonTransforms(pelvisTransform, pelvis, fixSkeletonPosition, fixSkeletonRotation, fixSkeletonScale);
        Rebind(pelvis);
        if (renderersRoot is not null)
            SkinTransferUtils.CopyAllSkinnedMeshRenderers(renderersRoot, copy.Transform, SkinTransferUtils.Below(pelvis), includeInactive: false);
        return copy;
    }

    public void Spawn() => CreateRagdoll();

    /// <summary>A new ragdoll kicked along <see cref="kickImpulse"/> from <see cref="kickOrigin"/>: the part the line meets takes it all, the rest 0.8 of it.</summary>
    public void SpawnWithTrace()
    {
        if (CreateRagdoll() is not { } ragdoll)
            return;
        var power = kickImpulse.Length();
        var direction = power > 0.00001f ? kickImpulse / power : Vector3.Zero;
        RagdollUtils.KickRagdoll(ragdoll.Transform, kickOrigin, direction, power);
    }

    /// <summary>A new ragdoll whose body named <see cref="kickJointName"/> takes <see cref="kickImpulse"/> and every other body 0.8 of it.</summary>
    public void SpawnWithKick()
    {
        if (CreateRagdoll() is not { } ragdoll)
            return;
        var kick = kickImpulseInLocalSpace ? Vector3.TransformNormal(kickImpulse, Transform.LocalToWorld) : kickImpulse;
        RagdollUtils.KickRagdoll(ragdoll.Transform, kickJointName, kick);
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

    /// <summary>Moves each listed item under the ragdoll bone named like its current parent, keeping its local pose.</summary>
    private void Rebind(Transform ragdollPelvis)
    {
        var bones = SkinTransferUtils.Below(ragdollPelvis);
        foreach (var item in rebindToRagdoll)
        {
            if (item?.Parent is not { } parent)
                continue;
            if (SkinTransferUtils.FirstNamed(bones, parent.SceneObject.Name) is { } bone)
                item.SetParent(bone, keepWorldPose: false);
        }
    }

    private static Transform? FindAnywhere(Transform root, string name) =>
        root.SceneObject.Name == name ? root : root.FindInHierarchy(name);
}
