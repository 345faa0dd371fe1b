using System.Reflection;
using Engine.Scene;

namespace Tumblekin.Strategy.Lifetime;

/// <summary>
/// The game's process-wide state in one place: every static method marked <see cref="ResetsProcessStateAttribute"/>
/// in the game assembly, called by one reset. Tests reset through it; scene-lived handles are reset at every scene change.
/// </summary>
public static class ProcessState
{
    private static readonly Lazy<IReadOnlyList<Registration>> Resets = new(Discover);

    /// <summary>Puts every piece of registered state back as a fresh process has it.</summary>
    public static void Reset()
    {
        foreach (var reset in Resets.Value)
            reset.Invoke();
    }

    /// <summary>Resets the handles that die with their scene.</summary>
    public static void ResetSceneHandles()
    {
        foreach (var reset in Resets.Value)
        {
            if (reset.Lifetime == StateLifetime.Scene)
                reset.Invoke();
        }
    }

    /// <summary>Resets the scene-lived handles each time <paramref name="scenes"/> unloads a scene, before the next one wakes.</summary>
    public static void FollowSceneChanges(SceneLoader scenes) => scenes.SceneUnloaded += _ => ResetSceneHandles();

    private static IReadOnlyList<Registration> Discover() =>
        typeof(ProcessState).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Select(method => (method, mark: method.GetCustomAttribute<ResetsProcessStateAttribute>()))
            .Where(found => found.mark is not null)
            .Select(found => new Registration(found.method, found.mark!.Lifetime))
            .OrderBy(reset => reset.Name, StringComparer.Ordinal)
            .ToList();

    private sealed class Registration
    {
        private readonly MethodInfo _method;
        private readonly object?[] _arguments;

        public Registration(MethodInfo method, StateLifetime lifetime)
        {
            var parameters = method.GetParameters();
            if (!method.IsStatic || parameters.Any(parameter => !parameter.IsOptional))
                throw new InvalidOperationException($"{method.DeclaringType?.Name}.{method.Name} resets process state: it must be static and take no required parameter");
            _method = method;
            _arguments = parameters.Select(parameter => parameter.DefaultValue).ToArray();
            Lifetime = lifetime;
        }

        public StateLifetime Lifetime { get; }

        public string Name => _method.DeclaringType?.FullName + "." + _method.Name;

        public void Invoke() => _method.Invoke(null, _arguments);
    }
}
