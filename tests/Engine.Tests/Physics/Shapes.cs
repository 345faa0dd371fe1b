/*
 * Builds one active object with a collider and returns that collider. Both methods create the
 * object inactive and activate it last, so layer, position, size and trigger flag are in place
 * before the collider goes live.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class Shapes
{
    /// <summary>
    /// An unknown shape name throws, so a mistyped test row fails instead of testing nothing.
    /// </summary>
    public static Collider Add(string shape, Vector3 position, int layer = 0, bool trigger = false, string name = "Shape")
    {
        var obj = new SceneObject(name, active: false) { Layer = layer };
        obj.Transform.Position = position;
        Collider collider = shape switch
        {
            "sphere" => obj.AddComponent<SphereCollider>(),
            "box" => obj.AddComponent<BoxCollider>(),
            "capsule" => obj.AddComponent<CapsuleCollider>(),
            _ => throw new ArgumentException(shape),
        };
        collider.IsTrigger = trigger;
        obj.SetActive(true);
        return collider;
    }

    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "Box")
    {
        var obj = new SceneObject(name, active: false);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        obj.SetActive(true);
        return box;
    }
}
