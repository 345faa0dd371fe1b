using Engine.Logging;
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

    /// <summary>
    /// Calls every enabled receiver of the kind on the object. A receiver that throws is logged and the rest
    /// still run, so one faulty widget cannot leave the pointer's press or drag half finished.
    /// </summary>
    public static void Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        if (target is null || target.IsDestroyed)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T receiver || components[i] is Behaviour { Enabled: false })
                continue;
            try
            {
                call(receiver, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
