/*
 * Recorder builds on Box, so a recorder always has a collider on the target layer and can be found
 * by a physics query. Setup and Entry wrap affect types and powers into the form that weapons
 * take. The affect types are shared static instances, and tests compare against them directly.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Engine.Physics;
using Engine.Scene;

namespace GameplayKit.Tests.Weapons;

/// <summary>Builds the little worlds the weapon tests shoot at: boxes, affectables and affect types.</summary>
public static class WeaponScene
{
    public const int TargetLayer = 3;
    public const int WallLayer = 4;

    public static readonly AffectTypeAsset Damage = new();
    /// <summary>
    /// Static fields are initialised in text order, so Damage has to stand above Fire, which takes
    /// it as its parent.
    /// </summary>
    public static readonly AffectTypeAsset Fire = new() { parentTypes = [Damage] };
    public static readonly AffectTypeAsset Push = new();

    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = TargetLayer, Transform? parent = null)
    {
        var box = new SceneObject(name, parent) { Layer = layer };
        // Set after parenting; callers pass scene positions, also for child boxes.
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size ?? Vector3.One;
        return collider;
    }

    public static AffectRecorder Recorder(string name, Vector3 position)
    {
        var recorder = Box(name, position).AddComponent<AffectRecorder>();
        return recorder;
    }

    public static AffectSetup Setup(params AffectTypesSetup[] affects) =>
        new() { hitMask = LayerMask.Of(TargetLayer, WallLayer), affects = affects };

    public static AffectTypesSetup Entry(AffectTypeAsset type, float power) => new() { name = "entry", affectType = type, power = power };
}
