using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object in the hierarchy. Y is up, +Z forward, +X right; Euler angles are
/// in degrees, applied Z, then X, then Y, and read back in [0, 360). Derived transforms (the canvas's rectangles) add
/// their own layout data.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    public Transform GetChild(int index) => _children[index];

    /// <summary>The top of this transform's hierarchy (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var node = this;
            while (node._parent is not null)
                node = node._parent;
            return node;
        }
    }

    /// <summary>Moves under <paramref name="parent"/> (null: to the top of the scene) as its last child.</summary>
    /// <param name="keepWorldPose">Keep the world position, rotation and scale (true) or the local ones (false).</param>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, _parent))
            return;
        if (parent is not null && (ReferenceEquals(parent, this) || parent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot put {Name} under its own descendant {parent.Name}.");
        if (parent is { IsDestroyed: true })
            throw new InvalidOperationException($"Cannot put {Name} under the destroyed object {parent.Name}.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        DetachFromParent();
        _parent = parent;
        if (parent is not null)
            parent._children.Add(this);
        SceneObject.OnParentChanged(parent?.SceneObject);
        if (keepWorldPose)
        {
            _localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocal);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        MarkWorldDirty();
        OnHierarchyChanged();
        SceneObject.AfterParentChanged();
    }

    /// <summary>Moves to the top of the scene, keeping the world pose.</summary>
    public void DetachToRoot() => SetParent(null);

    /// <summary>Index among the parent's children, or among the scene's top-level objects.</summary>
    public int SiblingIndex
    {
        get => _parent is not null ? _parent._children.IndexOf(this) : SceneObject.RootSiblingIndex;
        set
        {
            if (_parent is null)
            {
                SceneObject.RootSiblingIndex = value;
                return;
            }
            var siblings = _parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            _parent.OnHierarchyChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(Transform ancestor)
    {
        for (var node = _parent; node is not null; node = node._parent)
        {
            if (ReferenceEquals(node, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>The descendant at a relative path of names joined by "/" (inactive ones included); null if absent.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
                end = path.Length;
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                node = node.FindDirectChild(segment);
                if (node is null)
                    return null;
            }
            start = end + 1;
        }
        return ReferenceEquals(node, this) ? null : node;
    }

    private Transform? FindDirectChild(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && name.SequenceEqual(child.SceneObject.Name))
                return child;
        }
        return null;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.FromQuaternion(_localRotation);
        set => LocalRotation = EulerMath.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.FromQuaternion(Rotation);
        set => Rotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>The product of the local scales up the hierarchy (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix from local to world space (use with <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPose(Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        _localScale = localScale;
        MarkWorldDirty();
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns so that the forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => Forward = worldPoint - Position;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.ToQuaternion(eulerDegrees);

    /// <summary>Called after the parent or the order of the children changed.</summary>
    protected virtual void OnHierarchyChanged()
    {
    }

    /// <summary>Called after the local pose of this transform or of an ancestor changed.</summary>
    protected virtual void OnPoseChanged()
    {
    }

    internal void DetachFromParent()
    {
        if (_parent is null)
            return;
        _parent._children.Remove(this);
        _parent.OnHierarchyChanged();
        _parent = null;
    }

    internal void CopyLocalPose(Transform source) => SetLocalPose(source._localPosition, source._localRotation, source._localScale);

    private void MarkWorldDirty()
    {
        _worldDirty = true;
        OnPoseChanged();
        foreach (var child in _children)
            child.MarkWorldDirty();
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0f ? value.X : value.X / by.X,
        by.Y == 0f ? value.Y : value.Y / by.Y,
        by.Z == 0f ? value.Z : value.Z / by.Z);
}
