using Cobblefen.GameUtils.Misc;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>Follows a world object found by the name of a root object, or a root name and a child path joined by "/".</summary>
public sealed class UIFollowTransformByName : UIFollowTransform
{
    public string transformName = "";

    protected override void OnLateUpdate()
    {
        if (targetTransform is null || targetTransform.IsDestroyed)
            targetTransform = GameObjectUtils.GetRootObject(transformName)?.Transform;
        Follow();
    }
}
