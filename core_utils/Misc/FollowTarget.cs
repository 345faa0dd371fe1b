using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Keeps its object on the position (and rotation) of the transform its search finds when enabled, every frame after the regular updates.</summary>
public sealed class FollowTarget : Behaviour
{
    public FindComponentSetup searchSetup = new();
    public bool followRotation = true;

    private Transform? _transform;
    private Transform? _target;

    protected override void OnEnabled()
    {
        _transform = Transform;
        _target = searchSetup.FindComponent<Transform>(SceneObject);
    }

    protected override void OnLateUpdate()
    {
        if (_transform is null || !_target.Exists())
            return;
        _transform.Position = _target.Position;
        if (followRotation)
            _transform.Rotation = _target.Rotation;
    }
}
