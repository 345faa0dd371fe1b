using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>An oriented box around an object being placed: does it overlap anything, and how does it rest against a surface.</summary>
public sealed class PlacementCollisionHelper : Behaviour
{
    public Vector3 boxSize = Vector3.One;
    public Vector3 centerOffset;
    public bool useBoundsFromGO;
    public Transform? boxCenterTransform;
    public LayerMask layerMask;

    private Transform Box => boxCenterTransform ?? Transform;

    /// <summary>Size and offset from the visible bounds of the box object.</summary>
    public void UpdateBounds()
    {
        var bounds = GameObjectUtils.GetVisualBounds(Box.SceneObject);
        boxSize = bounds.Size;
        centerOffset = bounds.Center - Box.Position;
    }

    public void SetBounds(Vector3 size)
    {
        boxSize = size;
        centerOffset = Vector3.Zero;
    }

    public bool IsCollide() => Physics.CheckBox(Box.Position + centerOffset, boxSize * 0.5f, Box.Rotation, layerMask);

    /// <summary>The point of the box, on its surface or inside it, nearest to <paramref name="point"/>.</summary>
    public Vector3 GetClosestPoint(Vector3 point)
    {
        var box = Box;
        var localPoint = box.InverseTransformPoint(point);
        var localCenter = box.InverseTransformPoint(box.Position + centerOffset);
        var halfSize = boxSize / box.LossyScale * 0.5f;
        return box.TransformPoint(Vector3.Clamp(localPoint, localCenter - halfSize, localCenter + halfSize));
    }

    /// <summary>Moves <paramref name="container"/> so the box touches <paramref name="point"/> from the side <paramref name="hitNormal"/> points to.</summary>
    public void SnapTo(Transform container, Vector3 point, Vector3 hitNormal)
    {
        container.Position += hitNormal * (boxSize.X + boxSize.Y + boxSize.Z);
        container.Position += point - GetClosestPoint(point);
    }

    protected override void OnCreated()
    {
        boxCenterTransform ??= Transform;
        if (useBoundsFromGO)
            UpdateBounds();
    }
}
