using Engine.Scene;

namespace Engine.UI.EventSystem;

/// <summary>Finds the nearest object up the hierarchy with a receiver of a kind, and calls its receivers.</summary>
internal static class EventRouting
{
    public static SceneObject? FindOwner<T>(SceneObject? start) where T : class
    {
        for (var node = start; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            if (Has<T>(node))
                return node;
        }
        return null;
    }

    public static bool Has<T>(SceneObject target) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is not Behaviour { Enabled: false })
                return true;
        }
        return false;
    }

    /// <summary>Calls every enabled receiver of the kind on the object.</summary>
    public static void Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        if (target is null || target.IsDestroyed)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T receiver && components[i] is not Behaviour { Enabled: false })
                call(receiver, pointer);
        }
    }
}
