using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Humanoid;

/// <summary>
/// The humanoid's one skinned mesh, in the pelvis's space: a capsule on each bone that follows it alone, a ball at
/// each joint shared half and half by the two bones it joins (so bending shows the blend), and two lantern eyes.
/// </summary>
public static class HumanoidSkin
{
    private const float JointBallShare = 0.8f;
    private const float EyeRadius = 0.035f;
    private static readonly Vector3[] EyeSpots = [new(-0.06f, 0.17f, 0.12f), new(0.06f, 0.17f, 0.12f)];

    /// <summary>The mesh bound to <paramref name="bones"/> (in <see cref="HumanoidSkeleton.Bones"/> order) as they stand now.</summary>
    public static Mesh Build(Transform[] bones)
    {
        var meshSpace = bones[0].WorldToLocal;
        var builder = new MeshBuilder();
        var weights = new List<BoneWeight>();
        var table = HumanoidSkeleton.Bones;
        for (var i = 0; i < table.Count; i++)
        {
            var bone = table[i];
            var toMesh = bones[i].LocalToWorld * meshSpace;
            Capsule(builder, Placement(bone.Axis, bone.Center) * toMesh, bone.Radius, bone.Length, bone.Color);
            Weigh(weights, builder, BoneWeight.Single(i));
            if (bone.Parent is not { } parentName)
                continue;
            var parent = HumanoidSkeleton.IndexOf(parentName);
            var ballRadius = JointBallShare * MathF.Min(bone.Radius, table[parent].Radius);
            var ballColor = bone.Name == HumanoidSkeleton.Head ? bone.Color : table[parent].Color;
            builder.Append(Primitives.Get(PrimitiveShape.Sphere), Matrix4x4.CreateScale(2f * ballRadius) * toMesh, ballColor);
            Weigh(weights, builder, new BoneWeight(parent, 0.5f, i, 0.5f));
        }
        var head = HumanoidSkeleton.IndexOf(HumanoidSkeleton.Head);
        foreach (var spot in EyeSpots)
        {
            var placement = Matrix4x4.CreateScale(2f * EyeRadius) * Matrix4x4.CreateTranslation(spot) * bones[head].LocalToWorld * meshSpace;
            builder.Append(Primitives.Get(PrimitiveShape.Sphere), placement, HumanoidPalette.Eyes);
            Weigh(weights, builder, BoneWeight.Single(head));
        }
        var mesh = builder.Build("Capsule humanoid", withColors: true);
        mesh.SetSkin([.. weights], [.. bones.Select(bone => bones[0].LocalToWorld * bone.WorldToLocal)]);
        return mesh;
    }

    /// <summary>Turns a capsule made along Y onto its axis and moves it to its centre, in the bone's space.</summary>
    private static Matrix4x4 Placement(CapsuleAxis axis, Vector3 center)
    {
        var turn = axis switch
        {
            CapsuleAxis.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
            CapsuleAxis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        return turn * Matrix4x4.CreateTranslation(center);
    }

    /// <summary>
    /// The shared capsule (diameter 1, 2 long) reshaped, not scaled, to <paramref name="radius"/> and
    /// <paramref name="length"/> end to end, so its caps stay round.
    /// </summary>
    private static void Capsule(MeshBuilder builder, in Matrix4x4 placement, float radius, float length, Color color)
    {
        var unit = Primitives.Get(PrimitiveShape.Capsule);
        var halfStraight = MathF.Max(length / 2f - radius, 0f);
        var first = builder.VertexCount;
        for (var v = 0; v < unit.Vertices.Length; v++)
        {
            var p = unit.Vertices[v];
            var y = p.Y switch
            {
                > 0.5f => (p.Y - 0.5f) * 2f * radius + halfStraight,
                < -0.5f => (p.Y + 0.5f) * 2f * radius - halfStraight,
                _ => p.Y * 2f * halfStraight,
            };
            var position = Vector3.Transform(new Vector3(p.X * 2f * radius, y, p.Z * 2f * radius), placement);
            builder.AddVertex(position, Vector3.Normalize(Vector3.TransformNormal(unit.Normals[v], placement)), unit.Uvs[v], color);
        }
        var indices = unit.Indices;
        for (var i = 0; i < indices.Length; i += 3)
            builder.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
    }

    /// <summary>Gives every vertex added since the last call <paramref name="weight"/>.</summary>
    private static void Weigh(List<BoneWeight> weights, MeshBuilder builder, BoneWeight weight)
    {
        while (weights.Count < builder.VertexCount)
            weights.Add(weight);
    }
}
