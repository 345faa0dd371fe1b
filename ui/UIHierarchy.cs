using Engine.Scene;

namespace Tumblekin.Strategy.UI;

/// <summary>The hierarchy searches the widgets rely on: by name or by the end of a path, and pools of children.</summary>
public static class UIHierarchy
{
    /// <summary>
    /// A name without "/" is searched among all descendants, inactive ones too, every child of a level before the
    /// level below. A path is matched against the end of the path of the start and its active descendants.
    /// </summary>
    public static Transform? FindWithSubPath(this Transform start, string subpath)
    {
        if (!subpath.Contains('/'))
            return FindInHierarchy(start, subpath);
        return FindByPathEnd(start, start, subpath);
    }

    public static Transform? FindInHierarchy(this Transform start, string name)
    {
        var direct = start.Find(name);
        if (direct is not null)
            return direct;
        var children = start.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindInHierarchy(children[i], name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The names from this transform up to, not including, <paramref name="tillRoot"/>, joined by "/".</summary>
    public static string PathTo(this Transform transform, Transform? tillRoot)
    {
        var names = new List<string>();
        for (var node = transform; node is not null; node = node.Parent)
        {
            names.Add(node.SceneObject.Name);
            if (tillRoot is not null && ReferenceEquals(node.Parent, tillRoot))
                break;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    public static Transform? GetFirstInactiveChild(this Transform? parent)
    {
        if (parent is null)
            return null;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].SceneObject.ActiveSelf)
                return children[i];
        }
        return null;
    }

    public static void HideChildrenAll(this Transform? parent)
    {
        if (parent is null)
            return;
        var count = parent.ChildCount;
        for (var i = 0; i < count; i++)
            parent.GetChild(i).SceneObject.SetActive(false);
    }

    public static void DestroyChildren(this Transform parent)
    {
        var count = parent.ChildCount;
        for (var i = 0; i < count; i++)
            parent.GetChild(i).SceneObject.Destroy();
    }

    private static Transform? FindByPathEnd(Transform node, Transform start, string subpath)
    {
        if (node.IsDestroyed || !node.SceneObject.ActiveInHierarchy)
            return null;
        if (PathTo(node, start).EndsWith(subpath, StringComparison.Ordinal))
            return node;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByPathEnd(children[i], start, subpath);
            if (found is not null)
                return found;
        }
        return null;
    }
}
