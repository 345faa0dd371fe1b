namespace Engine.Scene;

/// <summary>Searches of the active objects of all loaded scenes, in scene order, depth first.</summary>
internal static class WorldSearch
{
    /// <summary>
    /// The first active object named like the last part of <paramref name="nameOrPath"/> whose parents carry the
    /// earlier parts ("Canvas/Panel"); a leading "/" ties the first part to a top-level object.
    /// </summary>
    public static SceneObject? ByPath(SceneLoader scenes, string nameOrPath)
    {
        var fromTop = nameOrPath.StartsWith('/');
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        foreach (var scene in scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = First(root, obj => obj.Name == parts[^1] && AncestorsMatch(obj, parts, fromTop));
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    public static SceneObject? ByTag(SceneLoader scenes, string tag)
    {
        foreach (var scene in scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = First(root, obj => obj.CompareTag(tag));
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static SceneObject? First(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return null;
        if (match(obj))
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = First(child.SceneObject, match);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static bool AncestorsMatch(SceneObject obj, string[] parts, bool fromTop)
    {
        var node = obj.Transform;
        for (var i = parts.Length - 2; i >= 0; i--)
        {
            node = node.Parent;
            if (node is null || node.SceneObject.Name != parts[i])
                return false;
        }
        return !fromTop || node.Parent is null;
    }
}
