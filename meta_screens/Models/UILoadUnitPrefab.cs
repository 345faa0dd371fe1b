using Engine.Events;
using Engine.Scene;

namespace Tumblekin.Strategy.MetaScreens.Models;

/// <summary>Turns a unit's configuration id into its display model template and hands it on to a model widget.</summary>
public sealed class UILoadUnitPrefab : Behaviour
{
    public readonly SceneEvent<SceneObject> Loaded = new();

    /// <summary>The popup model, else the meta model; nothing when the unit has neither (or no configuration).</summary>
    public void LoadById(string? id)
    {
        if (string.IsNullOrEmpty(id) || GameConfigs.GetUnitClientConfig(id) is not { } config)
            return;
        if (!TryLoadUnit(config.unitPopupPrefab))
            TryLoadUnit(config.visualMetaPrefab);
    }

    /// <summary>Hands on the template itself, not a copy.</summary>
    public bool TryLoadUnit(SceneObject? template)
    {
        if (template is null)
            return false;
        Loaded.Invoke(template);
        return true;
    }
}
