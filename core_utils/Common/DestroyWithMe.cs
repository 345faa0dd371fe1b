using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Destroys a list of objects together with its own, skipping those already gone.</summary>
public sealed class DestroyWithMe : Behaviour
{
    public List<SceneObject?> objectsToDestroy = [];

    protected override void OnDestroyed()
    {
        objectsToDestroy.RemoveAll(o => !o.Exists());
        foreach (var obj in objectsToDestroy)
            obj!.Destroy();
    }
}
