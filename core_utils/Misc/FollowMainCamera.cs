using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Keeps its object on the main camera's pose every frame, after the regular updates; the camera is taken when enabled.</summary>
public sealed class FollowMainCamera : Behaviour
{
    private Transform? _transform;
    private Transform? _target;

    protected override void OnEnabled()
    {
        _transform = Transform;
        _target = Engine.Rendering.Camera.Main?.Transform;
    }

    protected override void OnLateUpdate()
    {
        if (_transform is not null && _target.Exists())
            _transform.SetPositionAndRotation(_target.Position, _target.Rotation);
    }
}
