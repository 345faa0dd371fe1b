using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Finds objects at the top of the loaded scenes and measures an object's visual extent.</summary>
public static class GameObjectUtils
{
    /// <summary>The world box around every renderer on the object and its active descendants; size 0 at the origin without renderers.</summary>
    public static Bounds GetVisualBounds(SceneObject obj)
    {
        var renderers = obj.GetComponentsInChildren<Renderer>();
        if (renderers.Length == 0)
            return new Bounds(Vector3.Zero, Vector3.Zero);
        var bounds = renderers[0].Bounds;
        for (var i = 1; i < renderers.Length; i++)
            bounds = bounds.Encapsulate(renderers[i].Bounds);
        return bounds;
    }

    /// <summary>
    /// The first top-level object named like the text before the first "/", across the loaded scenes in order, or the
    /// object at the rest of the text below it; null when the first such object has no such child.
    /// </summary>
    public static SceneObject? GetRootObject(string name)
    {
        var parts = name.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        var topName = parts.Length == 2 ? parts[0] : name;
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                if (!root.Exists() || !string.Equals(root.Name, topName, StringComparison.Ordinal))
                    continue;
                return parts.Length == 2 ? root.Transform.Find(parts[1])?.SceneObject : root;
            }
        }
        return null;
    }

    /// <summary>The first top-level object, in scene order, that carries a <typeparamref name="T"/> itself.</summary>
    public static T? GetRootObjectOfType<T>() where T : class
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Exists() && root.GetComponent<T>() is { } found)
                    return found;
            }
        }
        return null;
    }
}
