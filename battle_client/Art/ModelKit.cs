using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// Puts a model together from primitive pieces. Plain pieces sit directly under the model's root, so the window draws
/// them as one merged mesh; glowing pieces go under one child of their own, as pieces merge only with equal glow.
/// </summary>
public sealed class ModelKit
{
    private static readonly Dictionary<(Color Color, bool Glow), Material> Materials = [];
    private readonly Transform _root;
    private Transform? _glow;

    public ModelKit(Transform root) => _root = root;

    public Transform Root => _root;

    public ModelKit Piece(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        Add(_root, shape, position, scale, color, euler, glow: false);

    /// <summary>A piece that shines by itself: eyes, flames, orbs, trims of high levels.</summary>
    public ModelKit Glow(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        _glow ??= new SceneObject("Glow", _root).Transform;
        return Add(_glow, shape, position, scale, color, euler, glow: true);
    }

    /// <summary>A pair of pieces mirrored across the model's middle (x to −x).</summary>
    public ModelKit Pair(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        Piece(shape, position, scale, color, euler)
            .Piece(shape, new Vector3(-position.X, position.Y, position.Z), scale, color, new Vector3(euler.X, -euler.Y, -euler.Z));

    public ModelKit GlowPair(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color) =>
        Glow(shape, position, scale, color).Glow(shape, new Vector3(-position.X, position.Y, position.Z), scale, color);

    /// <summary>An empty node at a point of the model (where bars sit, where attackers aim).</summary>
    public ModelKit Point(string name, Vector3 position)
    {
        new SceneObject(name, _root).Transform.LocalPosition = position;
        return this;
    }

    private ModelKit Add(Transform parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler, bool glow)
    {
        var piece = new SceneObject(shape.ToString(), parent);
        piece.Transform.SetLocalPose(position, EulerMath.ToQuaternion(euler), scale);
        piece.AddComponent<MeshRenderer>().WithShape(shape).SharedMaterial = MaterialOf(color, glow);
        return this;
    }

    private static Material MaterialOf(Color color, bool glow)
    {
        if (Materials.TryGetValue((color, glow), out var material))
            return material;
        material = new Material(glow ? "Glow" : "Piece", color);
        if (glow)
            material.SetColor(MaterialProperties.Emission, color * new Color(0.9f, 0.9f, 0.9f, 1f));
        Materials.Add((color, glow), material);
        return material;
    }
}
