using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Destroys the whole object of <see cref="destroyObject"/> (the own object unless set).</summary>
public class DestroyAction : ActivatorAction
{
    public Transform? destroyObject;
    public float destroyDelay;

    protected override void OnCreated() => this.CheckInit(ref destroyObject);

    protected override void InternalActivate()
    {
        base.InternalActivate();
        if (destroyObject.Exists())
            destroyObject.SceneObject.Destroy(destroyDelay);
    }
}
