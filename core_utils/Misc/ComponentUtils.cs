using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Fills a component's empty references to other components when it starts; nothing is logged.</summary>
public static class ComponentUtils
{
    /// <summary>When <paramref name="field"/> is missing, sets it to the <typeparamref name="T"/> on the owner's own object.</summary>
    public static void CheckInit<T>(this Component owner, ref T? field) where T : class
    {
        if (IsMissing(field))
            field = owner.GetComponent<T>();
    }

    /// <summary>When the array is null or empty, sets it to every <typeparamref name="T"/> on the object and its active descendants.</summary>
    public static void CheckInit<T>(this Component owner, ref T[]? array) where T : class
    {
        if (array is null || array.Length == 0)
            array = owner.GetComponentsInChildren<T>();
    }

    /// <summary>When <paramref name="field"/> is missing, sets it to the first <typeparamref name="T"/> on the object or its active descendants.</summary>
    public static void CheckInitChildren<T>(this Component owner, ref T? field) where T : class
    {
        if (IsMissing(field))
            field = owner.GetComponentInChildren<T>();
    }

    /// <summary>When <paramref name="field"/> is missing, sets it to the first <typeparamref name="T"/> on the object or its nearest ancestor.</summary>
    public static void CheckInitParent<T>(this Component owner, ref T? field) where T : class
    {
        if (IsMissing(field))
            field = owner.GetComponentInParent<T>();
    }

    /// <summary>Sets <paramref name="field"/> to the <typeparamref name="T"/> on the owner's object, adding one when there is none.</summary>
    public static void GetOrAdd<T>(this Component owner, ref T? field) where T : Component, new() =>
        field = owner.GetOrAddComponent<T>();

    private static bool IsMissing<T>(T? field) where T : class => field is null || field is ISceneEntity { IsDestroyed: true };
}
