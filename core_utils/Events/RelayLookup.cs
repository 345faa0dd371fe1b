using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

internal static class RelayLookup
{
    /// <summary>Every relay on the component's object and its ancestors, nearest first, skipping inactive objects.</summary>
    public static List<EventRelay> OnObjectAndActiveAncestors(Component component)
    {
        var results = new List<EventRelay>();
        for (var transform = component.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.ActiveInHierarchy)
                results.AddRange(transform.SceneObject.GetComponents<EventRelay>());
        }

        return results;
    }
}
