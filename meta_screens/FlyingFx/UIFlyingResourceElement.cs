using System.Numerics;
using Engine.Scene;

namespace Tumblekin.Strategy.MetaScreens.FlyingFx;

/// <summary>One flying icon: heads for its target every frame and goes back to the pool once it touches it.</summary>
public sealed class UIFlyingResourceElement : Behaviour
{
    private const float StillDistance = 0.00001f;

    public Transform? target;
    public float speed = 1f;
    public float touchRadius = 10f;

    protected override void OnUpdate()
    {
        if (target is null)
            return;
        var goal = target.Position;
        var offset = goal - Transform.Position;
        var length = offset.Length();
        var direction = length <= StillDistance ? Vector3.Zero : offset / length;
        var position = Transform.Position + direction * (speed * Engine.Loop.Time.DeltaTime);
        Transform.Position = position;
        if (Vector3.Distance(position, goal) <= touchRadius)
            SceneObject.SetActive(false);
    }
}
