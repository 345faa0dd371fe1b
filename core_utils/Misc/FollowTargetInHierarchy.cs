using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Keeps its object on the pose of the descendant of its top-level ancestor named <see cref="targetName"/>, found when enabled.</summary>
public sealed class FollowTargetInHierarchy : Behaviour
{
    public string targetName = "";

    private Transform? _transform;
    private Transform? _target;

    protected override void OnEnabled()
    {
        _transform = Transform;
        _target = Transform.Root.FindInHierarchy(targetName);
    }

    protected override void OnLateUpdate()
    {
        if (_transform is not null && _target.Exists())
            _transform.SetPositionAndRotation(_target.Position, _target.Rotation);
    }
}
