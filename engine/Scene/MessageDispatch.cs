using System.Collections.Concurrent;
using System.Reflection;
using Engine.Logging;

namespace Engine.Scene;

/// <summary>
/// Calls a method by name on components: with an argument, a one-parameter method that accepts it (else a
/// parameterless one); without, a parameterless one. Components without such a method are passed over. The lookup
/// is cached per type, name and argument type.
/// </summary>
internal static class MessageDispatch
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type Component, string Method, Type? Argument), MethodInfo?> Methods = new();

    public static void Send(SceneObject obj, string methodName, object? argument)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed)
                Invoke(component, methodName, argument);
        }
    }

    public static void Broadcast(SceneObject obj, string methodName, object? argument)
    {
        Send(obj, methodName, argument);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Broadcast(children[i].SceneObject, methodName, argument);
    }

    private static void Invoke(Component component, string methodName, object? argument)
    {
        var method = Methods.GetOrAdd((component.GetType(), methodName, argument?.GetType()), static key => Find(key.Component, key.Method, key.Argument));
        if (method is null)
            return;
        try
        {
            method.Invoke(component, method.GetParameters().Length == 1 ? [argument] : null);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is not null)
        {
            Log.Exception(exception.InnerException);
        }
    }

    private static MethodInfo? Find(Type type, string name, Type? argument)
    {
        MethodInfo? parameterless = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.ContainsGenericParameters)
                    continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                    parameterless ??= method;
                else if (parameters.Length == 1 && argument is not null && parameters[0].ParameterType.IsAssignableFrom(argument))
                    return method;
            }
        }
        return parameterless;
    }
}
