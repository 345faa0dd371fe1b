using Engine.Scene;

namespace Cobblefen.GameUtils.Config;

/// <summary>Holds named values for a branch of the scene and passes every change to its listeners at once.</summary>
public sealed class ConfigRoot : Component
{
    private readonly Dictionary<string, ConfigValue> _configValues = [];
    [NotCopied] private readonly List<ConfigListener> _listeners = [];

    public void Set(string name, float value) => SetValue(name, value);

    public void Set(string name, int value) => SetValue(name, value);

    public void Set(string name, bool value) => SetValue(name, value);

    public void Set(string name, string value) => SetValue(name, value);

    /// <summary>Stores the value and passes it to every listener that still exists, in the order they were added.</summary>
    public void SetValue(string name, ConfigValue value)
    {
        _configValues[name] = value;
        for (var i = 0; i < _listeners.Count; i++)
        {
            if (_listeners[i].Exists())
                _listeners[i].SetValue(name, value);
        }
    }

    public ConfigValue? Get(string name) => _configValues.GetValueOrDefault(name);

    public void AddListener(ConfigListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(ConfigListener listener) => _listeners.Remove(listener);

    /// <summary>Adds every listener on this object and below it, inactive ones included.</summary>
    public void RefreshListeners()
    {
        foreach (var listener in GetComponentsInChildren<ConfigListener>(includeInactive: true))
            AddListener(listener);
    }

    protected override void OnCreated() => RefreshListeners();
}
