using Engine.Scene;

namespace Engine.UI;

/// <summary>The check of canvas components that their object was made with a rectangle transform.</summary>
internal static class RectOwner
{
    public static void Require(Component component, SceneObject owner)
    {
        if (owner.Transform is not RectTransform)
        {
            throw new InvalidOperationException(
                $"{component.GetType().Name} on {owner.Name} needs a rectangle transform: create {owner.Name} with SceneObject.Create<RectTransform>");
        }
    }
}
