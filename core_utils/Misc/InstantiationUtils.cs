using Engine.Logging;
using Engine.Resources;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Creates copies of templates and hands back one of their components.</summary>
public static class InstantiationUtils
{
    /// <summary>A copy of the template at the top of the scene and its <typeparamref name="T"/>; null for a missing template.</summary>
    public static T? InstantiateAndGet<T>(SceneObject? template) where T : class =>
        template.Exists() ? ComponentOf<T>(SceneObject.Instantiate(template)) : null;

    /// <summary>A copy of the template under <paramref name="parent"/> and its <typeparamref name="T"/>.</summary>
    public static T? InstantiateOn<T>(SceneObject template, Transform parent) where T : class =>
        ComponentOf<T>(SceneObject.Instantiate(template, parent));

    /// <summary>A copy of the template at "<paramref name="subfolder"/>/" plus the type's name in the built-in resources.</summary>
    public static T? InstantiateFromRes<T>(string subfolder) where T : class
    {
        var path = $"{subfolder}/{typeof(T).Name}";
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error($"Can't load screen prefab from Resources/{path}");
            return null;
        }
        return ComponentOf<T>(SceneObject.Instantiate(template));
    }

    private static T? ComponentOf<T>(SceneObject copy) where T : class
    {
        var component = copy.GetComponent<T>();
        if (component is null)
            Log.Error($"Can't find component {typeof(T).Name}");
        return component;
    }
}
