/*
 * Groups actions under unique names and keeps one combined list of their bindings. Actions are
 * created here and call back into AddBinding whenever they gain a binding, so this list and each
 * action's own list grow together. Enabling and disabling go through the actions one by one, and
 * the map's enabled state is derived from theirs.
 */
namespace Engine.Input.Actions;

/// <summary>A named group of actions ("Player") with their bindings, in authored order, enabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];
    private readonly List<InputBinding> _bindings = [];

    public InputActionMap(string name, InputActionAsset? asset = null)
    {
        Name = name;
        Asset = asset;
    }

    public string Name { get; }
    public InputActionAsset? Asset { get; }
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Every binding of every action of the map, in the order they were authored.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>
    /// An empty map counts as disabled, and one disabled action is enough to make this false.
    /// </summary>
    public bool Enabled => _actions.Count > 0 && _actions.TrueForAll(a => a.Enabled);

    public InputAction AddAction(string name, InputActionType type = InputActionType.Button, string? expectedControlType = null, Guid? id = null)
    {
        if (FindAction(name) is not null)
            throw new ArgumentException($"Map \"{Name}\" already has an action \"{name}\".", nameof(name));
        // Button actions expect a "Button" control unless told otherwise; value actions default to
        // empty, which means any type.
        var action = new InputAction(this, name, type, expectedControlType ?? (type == InputActionType.Button ? "Button" : ""), id ?? Guid.NewGuid());
        _actions.Add(action);
        return action;
    }

    /// <summary>The action of that name (any case); none, or an error when <paramref name="throwIfNotFound"/>.</summary>
    public InputAction? FindAction(string name, bool throwIfNotFound = false)
    {
        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, name, StringComparison.OrdinalIgnoreCase))
                return action;
        }
        return throwIfNotFound ? throw new ArgumentException($"Cannot find action \"{name}\" in map \"{Name}\".", nameof(name)) : null;
    }

    public void Enable()
    {
        foreach (var action in _actions)
            action.Enable();
    }

    public void Disable()
    {
        foreach (var action in _actions)
            action.Disable();
    }

    /// <summary>
    /// Appends a plain binding or a composite, but places a part behind the last part of its
    /// composite. For composite, Up, Down, Jump, a new Left goes to index 3, before Jump, even
    /// though Jump was added earlier.
    /// </summary>
    internal InputBinding AddBinding(InputBinding binding, InputBinding? after = null)
    {
        var index = after is null ? _bindings.Count : LastPartIndex(after) + 1;
        _bindings.Insert(index, binding);
        return binding;
    }

    /// <summary>
    /// Returns the composite's own index while it has no parts yet, so the first part lands right
    /// behind it.
    /// </summary>
    private int LastPartIndex(InputBinding composite)
    {
        var index = _bindings.IndexOf(composite);
        while (index + 1 < _bindings.Count && _bindings[index + 1].IsPartOfComposite)
            index++;
        return index;
    }

    public override string ToString() => Name;
}
