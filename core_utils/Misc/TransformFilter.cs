using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Turns a transform from a scene event into the transform its search finds from there, raised as <see cref="onTransformFound"/>.</summary>
public sealed class TransformFilter : Behaviour
{
    public FindComponentSetup searchSetup = new();
    public SceneEvent<Transform> onTransformFound = new();

    public void Filter(Transform? targetTransform)
    {
        if (!targetTransform.Exists())
            return;
        if (searchSetup.FindComponent<Transform>(targetTransform.SceneObject) is { } found)
            onTransformFound.Invoke(found);
    }
}
