/*
 * When its waits are over, the action goes through instantiateList in order, picks a point for
 * each entry that has a template and has Create place the copy there. Create either hangs the copy
 * below the point or leaves it free-standing, with rotation and scale taken from the point as the
 * entry asks.
 */
using System.Numerics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Creates copies of templates at their points, or at <see cref="defaultPosition"/> (the own transform unless set).</summary>
public class InstantiateAction : ActivatorAction
{
    public Transform? defaultPosition;
    public InstantiationSetup[] instantiateList = [];

    public void SetDefaultPosition(Transform? position) => defaultPosition = position;

    protected override void InternalActivate()
    {
        base.InternalActivate();
        var fallback = defaultPosition.Exists() ? defaultPosition : Transform;
        foreach (var setup in instantiateList)
        {
            if (setup.template is null)
                continue;
            var point = setup.instantiationPoint.Exists() ? setup.instantiationPoint : fallback;
            // Switched on explicitly, so the copy ends up active even if the template is kept
            // inactive.
            Create(setup, point).SetActive(true);
        }
    }

    private static SceneObject Create(InstantiationSetup setup, Transform point)
    {
        var template = setup.template!;
        // A child is placed by its parent alone; useRotation and useScale are not consulted on
        // this path.
        if (setup.asChild)
            return SceneObject.Instantiate(template, point);
        var copy = SceneObject.Instantiate(template, point.Position, setup.useRotation ? point.Rotation : Quaternion.Identity);
        // Only the point's local scale is taken, so scaling by the point's own parents does not
        // reach the copy.
        if (setup.useScale)
            copy.Transform.LocalScale = point.LocalScale;
        return copy;
    }

    [Serializable]
    public sealed class InstantiationSetup
    {
        public Transform? instantiationPoint;
        public SceneObject? template;
        public bool useRotation = true;
        public bool useScale;
        public bool asChild;
    }
}
