using System.Collections.Concurrent;
using System.Reflection;

namespace Tumblekin.Strategy.Battle;

/// <summary>Whether a type overrides a per-step method of its root type, so that the walks skip the empty ones.</summary>
internal static class StepOverrides
{
    private static readonly ConcurrentDictionary<(Type type, Type root, string method), bool> Known = new();

    public static bool Overrides(Type type, Type root, string method) =>
        Known.GetOrAdd((type, root, method), static key =>
            key.type.GetMethod(key.method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(float)])?.DeclaringType != key.root);
}
