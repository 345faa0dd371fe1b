using System.Collections.Concurrent;
using Cobblefen.GameUtils.Profiling;
using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>
/// Steps many plain objects from one owner's frame callback. Each element's step is isolated: its error is logged
/// and the next element still runs. Only an error of the sequence itself leaves <see cref="UpdateAll{T}"/>.
/// </summary>
public static class Updateable
{
    private static readonly ConcurrentDictionary<Type, string> UpdateScopes = new();
    private static readonly ConcurrentDictionary<Type, string> LateUpdateScopes = new();

    public static void SafeUpdate<T>(T? updateable, Action<T>? preUpdate = null, Action<T>? afterUpdate = null) where T : IUpdateable =>
        SafeStep(updateable, preUpdate, afterUpdate, UpdateScopes, "_Update", static u => u.Update());

    public static void SafeLateUpdate<T>(T? updateable, Action<T>? preUpdate = null, Action<T>? afterUpdate = null) where T : ILateUpdateable =>
        SafeStep(updateable, preUpdate, afterUpdate, LateUpdateScopes, "_LateUpdate", static u => u.LateUpdate());

    public static void UpdateAll<T>(IEnumerable<T?> list, Action<T>? preUpdate = null, Action<T>? afterUpdate = null) where T : IUpdateable
    {
        foreach (var updateable in list)
            SafeUpdate(updateable, preUpdate, afterUpdate);
    }

    public static void LateUpdateAll<T>(IEnumerable<T?> list, Action<T>? preUpdate = null, Action<T>? afterUpdate = null) where T : ILateUpdateable
    {
        foreach (var updateable in list)
            SafeLateUpdate(updateable, preUpdate, afterUpdate);
    }

    private static void SafeStep<T>(T? element, Action<T>? preUpdate, Action<T>? afterUpdate,
        ConcurrentDictionary<Type, string> scopes, string suffix, Action<T> step)
    {
        if (element is null || element is ISceneEntity { IsDestroyed: true })
            return;
        try
        {
            if (element is IEnableSwitch { enabled: false })
                return;
            // The scope name is the type's name and the suffix; kept per type so that a frame allocates nothing.
            var type = element.GetType();
            using var scope = new ProfilerEntry(scopes.GetOrAdd(type, static (t, s) => t.Name + s, suffix));
            preUpdate?.Invoke(element);
            step(element);
            afterUpdate?.Invoke(element);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
