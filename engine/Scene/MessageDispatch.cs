/*
 * Delivers a named message to one object's components, or to a whole tree with each parent ahead
 * of its children. Invoke asks the Chosen cache for the method that fits the component type,
 * message and argument type; on a miss Choose picks it from the table that HandlersOf builds by
 * reflection. Both caches are static and keep their entries, so reflection over a type's methods
 * is not repeated for every message.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Logging;

namespace Engine.Scene;

/// <summary>
/// Calls a message's handler on components: the methods each type declares with <see cref="MessageHandlerAttribute"/>,
/// by message name. With an argument, a one-parameter handler that accepts it (else a parameterless one); without, a
/// parameterless one. Components without a handler of that name are passed over. Each type's table is built once.
/// </summary>
internal static class MessageDispatch
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> Handlers = new();
    /// <summary>
    /// The argument's type is in the key because it decides between handlers. A null result is
    /// cached as well, so a component type without a fitting handler is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Component, string Message, Type? Argument), MethodInfo?> Chosen = new();

    /// <summary>
    /// Activity is not checked: inactive objects and disabled behaviours receive the message too.
    /// </summary>
    public static void Send(SceneObject obj, string message, object? argument)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed)
                Invoke(component, message, argument);
        }
    }

    public static void Broadcast(SceneObject obj, string message, object? argument)
    {
        Send(obj, message, argument);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Broadcast(children[i].SceneObject, message, argument);
    }

    private static void Invoke(Component component, string message, object? argument)
    {
        var method = Chosen.GetOrAdd((component.GetType(), message, argument?.GetType()), static key => Choose(key.Component, key.Message, key.Argument));
        if (method is null)
            return;
        try
        {
            method.Invoke(component, method.GetParameters().Length == 1 ? [argument] : null);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is not null)
        {
            // Reflection wraps what the handler threw, so the inner exception is logged, and the
            // remaining components still get the message.
            Log.Exception(exception.InnerException);
        }
    }

    /// <summary>
    /// The first fitting handler wins, not the closest one: if a derived class takes object and its
    /// base takes int, an int argument goes to the derived handler. A null argument has no type to
    /// test, so it can reach only a parameterless handler.
    /// </summary>
    private static MethodInfo? Choose(Type type, string message, Type? argument)
    {
        if (!HandlersOf(type).TryGetValue(message, out var candidates))
            return null;
        MethodInfo? parameterless = null;
        foreach (var method in candidates)
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
                parameterless ??= method;
            else if (argument is not null && parameters[0].ParameterType.IsAssignableFrom(argument))
                return method;
        }
        return parameterless;
    }

    /// <summary>The type's declared handlers by message name, most derived first.</summary>
    private static Dictionary<string, MethodInfo[]> HandlersOf(Type type) => Handlers.GetOrAdd(type, static t =>
    {
        var table = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                // Invoke has no type arguments to give and passes at most one value.
                if (method.ContainsGenericParameters || method.GetParameters().Length > 1)
                    continue;
                // An override need not repeat the attribute: the base declaration is listed, and
                // invoking it dispatches to the override.
                foreach (var declared in method.GetCustomAttributes<MessageHandlerAttribute>(inherit: false))
                {
                    var name = declared.Name ?? method.Name;
                    if (!table.TryGetValue(name, out var list))
                        table[name] = list = [];
                    list.Add(method);
                }
            }
        }
        return table.ToDictionary(pair => pair.Key, pair => pair.Value.ToArray(), StringComparer.Ordinal);
    });
}
