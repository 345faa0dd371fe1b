/*
 * Builds scene props out of primitive meshes. Prop makes an empty root on a layer, Piece hangs
 * coloured meshes under it, and Block gives it a collision box. Piece gets its material from
 * MaterialOf, which keeps them in a static dictionary, so editing a returned material changes the
 * other pieces that still use it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>Props made of primitive pieces, one shared material per colour so pieces under one object merge.</summary>
public static class SandboxShapes
{
    private static readonly Dictionary<Color, Material> Materials = [];

    public static MeshRenderer Piece(string name, Transform parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var piece = new SceneObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
        // The layer is copied once, so the parent must be on its final layer before pieces are
        // added.
        piece.Layer = parent.SceneObject.Layer;
        var renderer = piece.AddComponent<MeshRenderer>().WithShape(shape);
        renderer.SharedMaterial = MaterialOf(color);
        return renderer;
    }

    /// <summary>An empty object at a world position, on a layer.</summary>
    public static SceneObject Prop(string name, Transform? parent, Vector3 position, int layer, bool active = true)
    {
        var prop = new SceneObject(name, parent, active) { Layer = layer };
        // Set as a world position after parenting, so the parent's own offset does not shift the
        // prop.
        prop.Transform.Position = position;
        return prop;
    }

    public static BoxCollider Block(SceneObject owner, Vector3 size, Vector3 center)
    {
        var collider = owner.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        return collider;
    }

    public static Material MaterialOf(Color color)
    {
        if (!Materials.TryGetValue(color, out var material))
        {
            material = new Material("Sandbox " + color, color);
            Materials.Add(color, material);
        }
        return material;
    }
}
