/*
 * Instantiates a template on request or on enable, and keeps no reference to the result, so each
 * spawn adds another copy that the caller has to manage.
 */
using System.Numerics;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>Creates an instance of a template at a point, optionally each time it is enabled.</summary>
public sealed class SpawnObject : Behaviour
{
    public SceneObject? spawnObject;
    public Transform? spawnPoint;
    public Transform? parent;
    public bool spawnOnEnable;

    public SceneObject? Spawn()
    {
        if (spawnObject is null)
            return null;
        // Without a spawn point this object's own position is used; the rotation is identity in
        // both cases.
        var position = spawnPoint?.Position ?? Transform.Position;
        var instance = SceneObject.Instantiate(spawnObject, position, Quaternion.Identity);
        if (parent is not null)
            instance.Transform.SetParent(parent, keepWorldPose: true);
        return instance;
    }

    protected override void OnEnabled()
    {
        if (spawnOnEnable)
            Spawn();
    }
}
