/*
 * Asks reflection, per behaviour type, who declares the two frame callbacks and caches the answer
 * for SceneLifecycle to fill its lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Which per-frame callbacks a behaviour type overrides, so that the loop calls only those.</summary>
internal sealed record BehaviourTraits(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits(
        Overrides(t, nameof(Behaviour.OnUpdate)),
        Overrides(t, nameof(Behaviour.OnLateUpdate))));

    /// <summary>
    /// An override inherited from an intermediate class counts too; only Behaviour as the declaring
    /// type means none.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
