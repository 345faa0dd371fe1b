using System.Collections.Concurrent;
using System.Reflection;
using Engine.Loop;
using Engine.Routines;

namespace Engine.Scene;

/// <summary>
/// The fields a copy takes over, per component type: every instance field declared below the engine's base classes
/// (<see cref="Component"/>, <see cref="Behaviour"/>, <see cref="Transform"/>), except run-time handles (delegates,
/// frame hooks, routines, tasks, cancellations) and fields marked <see cref="NotCopiedAttribute"/>. Built once per type.
/// </summary>
internal static class FieldCopyPlan
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ComponentPlans = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> DataPlans = new();

    public static FieldInfo[] ForComponent(Type type) => ComponentPlans.GetOrAdd(type, static t => Collect(t, stopAtEngineBase: true));

    /// <summary>All instance fields of a plain data type, its base types included.</summary>
    public static FieldInfo[] ForData(Type type) => DataPlans.GetOrAdd(type, static t => Collect(t, stopAtEngineBase: false));

    // Handles of the original's running life (its hooks, routines, tasks, cancellations) would be shared, and then
    // disposed, by the copy; a copy starts without them.
    private static bool IsRunTimeHandle(Type type) =>
        typeof(Delegate).IsAssignableFrom(type)
        || typeof(FrameHook).IsAssignableFrom(type)
        || typeof(Routine).IsAssignableFrom(type)
        || typeof(Task).IsAssignableFrom(type)
        || typeof(CancellationTokenSource).IsAssignableFrom(type)
        || type == typeof(CancellationToken)
        || type == typeof(CancellationTokenRegistration);

    private static FieldInfo[] Collect(Type type, bool stopAtEngineBase)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (stopAtEngineBase && (t == typeof(Component) || t == typeof(Behaviour) || t == typeof(Transform)))
                break;
            foreach (var field in t.GetFields(Declared))
            {
                if (IsRunTimeHandle(field.FieldType) || field.IsDefined(typeof(NotCopiedAttribute)))
                    continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
