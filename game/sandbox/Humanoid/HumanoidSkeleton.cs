using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Humanoid;

/// <summary>
/// The humanoid's bones, parents first, 2.1 m tall standing on y = 0 and facing +Z. Neighbouring capsules keep 5 to
/// 6 cm apart, wider than the physics' contact margin, so joined parts never push each other apart at rest.
/// </summary>
public static class HumanoidSkeleton
{
    public const string Pelvis = "Pelvis";
    public const string Chest = "Chest";
    public const string Head = "Head";

    public static readonly IReadOnlyList<HumanoidBone> Bones =
    [
        new(Pelvis, null, new Vector3(0f, 1f, 0f), CapsuleAxis.X, 0.15f, 0.44f, Vector3.Zero, 8f, HumanoidPalette.Trousers),
        new(Chest, Pelvis, new Vector3(0f, 0.2f, 0f), CapsuleAxis.Y, 0.19f, 0.52f, new Vector3(0f, 0.28f, 0f), 10f, HumanoidPalette.Coat),
        new(Head, Chest, new Vector3(0f, 0.6f, 0f), CapsuleAxis.Y, 0.15f, 0.3f, new Vector3(0f, 0.15f, 0f), 4f, HumanoidPalette.Flesh),
        .. Limb("L", -1f),
        .. Limb("R", 1f),
    ];

    /// <summary>The arm and leg of one side: <paramref name="side"/> −1 for the left (−X), 1 for the right.</summary>
    private static HumanoidBone[] Limb(string suffix, float side) =>
    [
        new("UpperArm." + suffix, Chest, new Vector3(0.31f * side, 0.46f, 0f), CapsuleAxis.Y, 0.07f, 0.36f, new Vector3(0f, -0.2f, 0f), 3f, HumanoidPalette.Coat),
        new("ForeArm." + suffix, "UpperArm." + suffix, new Vector3(0f, -0.42f, 0f), CapsuleAxis.Y, 0.06f, 0.36f, new Vector3(0f, -0.2f, 0f), 2f, HumanoidPalette.Flesh),
        new("Thigh." + suffix, Pelvis, new Vector3(0.13f * side, -0.16f, 0f), CapsuleAxis.Y, 0.09f, 0.42f, new Vector3(0f, -0.26f, 0f), 5f, HumanoidPalette.Trousers),
        new("Shin." + suffix, "Thigh." + suffix, new Vector3(0f, -0.5f, 0f), CapsuleAxis.Y, 0.08f, 0.32f, new Vector3(0f, -0.18f, 0f), 4f, HumanoidPalette.Boots),
    ];

    /// <summary>The bones as transforms below <paramref name="root"/> in their rest pose, in table order.</summary>
    public static Transform[] Build(Transform root)
    {
        var bones = new Transform[Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = Bones[i];
            var parent = bone.Parent is null ? root : bones[IndexOf(bone.Parent)];
            bones[i] = new SceneObject(bone.Name, parent).Transform;
            bones[i].LocalPosition = bone.LocalPosition;
        }
        return bones;
    }

    public static int IndexOf(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
        {
            if (Bones[i].Name == name)
                return i;
        }
        throw new ArgumentException($"The humanoid has no bone \"{name}\"", nameof(name));
    }
}
