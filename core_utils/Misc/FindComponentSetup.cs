using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>
/// A search, stored in scene data, for a component near the object that asks: first a start object chosen by
/// <see cref="objectSearchMode"/>, then the component on it by <see cref="componentSearchMode"/>. Nothing is logged
/// when nothing is found.
/// </summary>
[Serializable]
public sealed class FindComponentSetup
{
    public Transform? hierarchyRoot;
    public ObjectSearchMode objectSearchMode;
    public ComponentSearchMode componentSearchMode;
    public string searchName = "";

    public T? FindComponent<T>(SceneObject asking) where T : class
    {
        var start = GetStartObject(asking);
        if (start is null)
            return null;
        return componentSearchMode switch
        {
            ComponentSearchMode.SearchInParent => start.GetComponentInParent<T>(),
            ComponentSearchMode.SearchInChildren => start.GetComponentInChildren<T>(),
            _ => start.GetComponent<T>(),
        };
    }

    /// <summary>Every match, as <see cref="FindComponent{T}"/> searches; null (not empty) when there is no start object.</summary>
    public T[]? FindComponents<T>(SceneObject asking) where T : class
    {
        var start = GetStartObject(asking);
        if (start is null)
            return null;
        return componentSearchMode switch
        {
            ComponentSearchMode.SearchInParent => InParents<T>(start),
            ComponentSearchMode.SearchInChildren => start.GetComponentsInChildren<T>(),
            _ => start.GetComponents<T>(),
        };
    }

    public SceneObject? GetStartObject(SceneObject asking) => objectSearchMode switch
    {
        ObjectSearchMode.SearchInHierarchy => GetRoot(asking),
        ObjectSearchMode.SearchNameInHierarchy => GetRoot(asking).Transform.FindInHierarchy(searchName)?.SceneObject,
        ObjectSearchMode.SearchTagInHierarchy => GetRoot(asking).Transform.FindTagInHierarchy(searchName)?.SceneObject,
        ObjectSearchMode.SearchInParentReference => GetRef(asking.GetComponentInParent<GameObjectReferences>()),
        ObjectSearchMode.SearchInChildReference => GetRef(asking.GetComponentInChildren<GameObjectReferences>()),
        ObjectSearchMode.SearchNameInWorld => SceneObject.Find(searchName),
        ObjectSearchMode.SearchTagInWorld => SceneObject.FindWithTag(searchName),
        _ => asking,
    };

    /// <summary>The object of <see cref="hierarchyRoot"/> when set, else the asking object's top-level ancestor.</summary>
    public SceneObject GetRoot(SceneObject asking) =>
        hierarchyRoot.Exists() ? hierarchyRoot.SceneObject : asking.Transform.Root.SceneObject;

    public SceneObject? GetRef(GameObjectReferences? references) => references?.GetRef(searchName);

    private static T[] InParents<T>(SceneObject start) where T : class
    {
        var found = new List<T>();
        for (var node = start.Transform; node is not null; node = node.Parent)
            found.AddRange(node.SceneObject.GetComponents<T>());
        return [.. found];
    }
}
