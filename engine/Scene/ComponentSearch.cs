/*
 * Finds components by type test, so T may be a base class or an interface as well as a concrete
 * component. The single-result searches stop at the first match, while the All variants append to
 * the caller's list. Downward searches go depth first, each object before its children; the upward
 * one starts at the object itself.
 */
namespace Engine.Scene;

/// <summary>Component lookups over an object, its descendants or its ancestors; destroyed components never count.</summary>
internal static class ComponentSearch
{
    public static T? OnObject<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
                return match;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets AllInChildren gather a whole tree in one list.
    /// </summary>
    public static void AllOnObject<T>(SceneObject obj, List<T> results) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
                results.Add(match);
        }
    }

    public static T? InChildren<T>(SceneObject obj, bool includeInactive) where T : class
    {
        // Without includeInactive, an inactive object cuts off its whole subtree, even when it is
        // the starting object.
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            return null;
        var found = OnObject<T>(obj);
        if (found is not null)
            return found;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            found = InChildren<T>(children[i].SceneObject, includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public static void AllInChildren<T>(SceneObject obj, bool includeInactive, List<T> results) where T : class
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            return;
        AllOnObject(obj, results);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            AllInChildren(children[i].SceneObject, includeInactive, results);
    }

    /// <summary>
    /// Activity is not checked on the way up, unlike in the downward searches.
    /// </summary>
    public static T? InParents<T>(SceneObject obj) where T : class
    {
        for (var node = obj; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            var found = OnObject<T>(node);
            if (found is not null)
                return found;
        }
        return null;
    }
}
