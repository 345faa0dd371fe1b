/*
 * Owns a list of action maps and finds maps or actions in it by name, ignoring case. Enabling,
 * disabling and clearing overrides are passed on to the maps, and the asset keeps no enabled state
 * of its own.
 */
namespace Engine.Input.Actions;

/// <summary>A set of action maps authored together, such as the player's controls.</summary>
public sealed class InputActionAsset(string name = "Input Actions")
{
    private readonly List<InputActionMap> _maps = [];

    public string Name { get; } = name;
    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public InputActionMap AddActionMap(string name)
    {
        // The lookup ignores case, so "player" is refused once "Player" exists and a name
        // identifies one map.
        if (FindActionMap(name) is not null)
            throw new ArgumentException($"\"{Name}\" already has a map \"{name}\".", nameof(name));
        var map = new InputActionMap(name, this);
        _maps.Add(map);
        return map;
    }

    public InputActionMap? FindActionMap(string name, bool throwIfNotFound = false)
    {
        foreach (var map in _maps)
        {
            if (string.Equals(map.Name, name, StringComparison.OrdinalIgnoreCase))
                return map;
        }
        return throwIfNotFound ? throw new ArgumentException($"Cannot find action map \"{name}\" in \"{Name}\".", nameof(name)) : null;
    }

    /// <summary>An action by "Map/Action", or by its name alone in any map.</summary>
    public InputAction? FindAction(string nameOrPath, bool throwIfNotFound = false)
    {
        // "Player/Jump" splits at the first slash into map "Player" and action "Jump". Without a
        // slash the maps are searched in the order they were added and the first match wins. An
        // unknown map gives null, handled like an unknown action.
        var slash = nameOrPath.IndexOf('/');
        var action = slash >= 0
            ? FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..])
            : _maps.Select(m => m.FindAction(nameOrPath)).FirstOrDefault(a => a is not null);
        return action ?? (throwIfNotFound ? throw new ArgumentException($"Cannot find action \"{nameOrPath}\" in \"{Name}\".", nameof(nameOrPath)) : null);
    }

    public void Enable()
    {
        foreach (var map in _maps)
            map.Enable();
    }

    public void Disable()
    {
        foreach (var map in _maps)
            map.Disable();
    }

    public void RemoveAllBindingOverrides()
    {
        // With the override gone, EffectivePath falls back to the authored path.
        foreach (var map in _maps)
            foreach (var binding in map.Bindings)
                binding.OverridePath = null;
    }

    public override string ToString() => Name;
}
