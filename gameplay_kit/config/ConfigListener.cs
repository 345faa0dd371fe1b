using Engine.Scene;

namespace Cobblefen.GameUtils.Config;

/// <summary>Forwards the values of the parameters it names from its nearest <see cref="ConfigRoot"/> to scene events.</summary>
public sealed class ConfigListener : Behaviour
{
    public bool refreshValuesOnAwake = true;
    public ParamListenSetup[] paramListen = [];
    [NotCopied] private ConfigRoot? _configRoot;

    /// <summary>The first entry named <paramref name="name"/> receives the value; later entries of that name do not.</summary>
    public void SetValue(string name, ConfigValue value)
    {
        foreach (var entry in paramListen)
        {
            if (entry.name == name)
            {
                entry.SetNewVal(value);
                return;
            }
        }
    }

    /// <summary>Each entry, in order, receives its root's current value.</summary>
    public void RefreshValues()
    {
        if (_configRoot is null)
            return;
        foreach (var entry in paramListen)
            entry.SetNewVal(_configRoot.Get(entry.name));
    }

    public void RefreshRoot() => SetRoot(GetComponentInParent<ConfigRoot>());

    public void SetRoot(ConfigRoot? root)
    {
        if (ReferenceEquals(root, _configRoot))
            return;
        _configRoot?.RemoveListener(this);
        _configRoot = root;
        _configRoot?.AddListener(this);
        RefreshValues();
    }

    protected override void OnCreated() => RefreshRoot();

    protected override void OnEnabled()
    {
        if (refreshValuesOnAwake)
            RefreshValues();
    }
}
