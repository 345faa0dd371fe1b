using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Humanoid;

/// <summary>
/// A living capsule humanoid: its skeleton, one skinned mesh on it below "Renderers", and a ragdoll helper set up to
/// put its ragdoll twin in its place (the caller hides or destroys the living one).
/// </summary>
public sealed class CapsuleHumanoid
{
    public const string RenderersName = "Renderers";

    // The mesh stays within this box around the pelvis in any pose the joints allow.
    private static readonly Bounds PoseBounds = new(Vector3.Zero, new Vector3(1.3f));

    private CapsuleHumanoid(SceneObject root, Transform[] bones, SkinnedMeshRenderer skin, RagdollHelper ragdolls)
    {
        Root = root;
        Bones = bones;
        Skin = skin;
        Ragdolls = ragdolls;
    }

    public SceneObject Root { get; }

    /// <summary>In <see cref="HumanoidSkeleton.Bones"/> order; the pelvis first.</summary>
    public Transform[] Bones { get; }

    public Transform Pelvis => Bones[0];

    public SkinnedMeshRenderer Skin { get; }

    public RagdollHelper Ragdolls { get; }

    public Transform Bone(string name) => Bones[HumanoidSkeleton.IndexOf(name)];

    /// <summary>Builds one standing at <paramref name="position"/>, facing along <paramref name="rotation"/>'s forward.</summary>
    public static CapsuleHumanoid Build(string name, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var root = new SceneObject(name, parent, active: false);
        var bones = HumanoidSkeleton.Build(root.Transform);
        var skin = new SceneObject("Body", new SceneObject(RenderersName, root.Transform).Transform).AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = HumanoidSkin.Build(bones);
        skin.SharedMaterial = new Material("Capsule humanoid", Color.White);
        skin.Bones = bones;
        skin.RootBone = bones[0];
        skin.LocalBoundsOverride = PoseBounds;
        var ragdolls = root.AddComponent<RagdollHelper>();
        ragdolls.ragdollTemplate = HumanoidRagdoll.Template();
        ragdolls.pelvisTransform = bones[0];
        ragdolls.renderersRoot = skin.Transform.Parent;
        root.Transform.SetPositionAndRotation(position, rotation);
        root.SetActive(true);
        return new CapsuleHumanoid(root, bones, skin, ragdolls);
    }

    /// <summary>The stance of the risen: arms reaching ahead, head hung, knees a little bent.</summary>
    public void Shamble()
    {
        foreach (var (bone, pitch, roll) in new[]
        {
            ("UpperArm.L", -78f, -6f), ("UpperArm.R", -84f, 6f), ("ForeArm.L", -10f, 0f), ("ForeArm.R", -4f, 0f),
            (HumanoidSkeleton.Head, 18f, 8f), (HumanoidSkeleton.Chest, 10f, 0f), ("Thigh.L", -8f, 0f), ("Shin.L", 12f, 0f),
        })
            Bone(bone).LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
    }
}
