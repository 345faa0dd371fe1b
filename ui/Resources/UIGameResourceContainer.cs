/*
 * Fills pre-placed child rows of root from a resource container, using each row's active state as
 * the record of whether it is taken. Set hides every child, then gives each stack the first
 * inactive row that carries a UIDataBinds, looking up icon and tooltip through the config
 * provider. AddVal takes rows by the same rule but hides nothing, so it belongs after Set. With
 * bindToUserResources on, PlayerData.resourcesChanged calls Set again on each change, from start
 * until destruction.
 */
using System.Globalization;
using Engine.Pictures;
using Engine.Scene;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Tooltips;

namespace Tumblekin.Strategy.UI.Resources;

/// <summary>A list of resource stacks as rows of icon, amount and tooltip, on rows placed in the layout.</summary>
public sealed class UIGameResourceContainer : Behaviour
{
    public Transform? root;
    public string textFormat = "{0:F0}";
    public bool bindToUserResources;
    public bool usePluralIcons;

    private bool _subscribed;

    public static GameResourceCfg? DefaultCfgProvider(string id) => GameConfigs.GetGameResourceCfg(id);

    public void Set(GameResourcesContainer? container) => Set(container, DefaultCfgProvider);

    /// <summary>More stacks than rows: the extra stacks are left out.</summary>
    public void Set(GameResourcesContainer? container, Func<string, GameResourceCfg?>? cfgProvider)
    {
        // Hiding comes before the null check, so a null container empties the list.
        root.HideChildrenAll();
        if (container is null)
            return;
        foreach (var stack in container)
        {
            var row = NextFreeRow();
            if (row is null)
                return;
            var config = cfgProvider?.Invoke(stack.resourceType);
            var icon = usePluralIcons ? config?.iconPlural : config?.icon;
            Fill(row, stack.amount, icon, config?.tooltip);
        }
    }

    /// <summary>Fills one more row without hiding the others: rows after those of a container.</summary>
    public void AddVal(int amount, Picture? icon, string? tooltip)
    {
        if (NextFreeRow() is { } row)
            Fill(row, amount, icon, tooltip);
    }

    /// <summary>
    /// The current culture formats the number: "{0:F0}" turns 1500 into "1500", while "{0:N0}"
    /// would add that culture's group separator.
    /// </summary>
    public string ValueString(int amount) => string.Format(CultureInfo.CurrentCulture, textFormat, amount);

    public void ResourcesChanged(GameResourcesContainer container) => Set(container);

    protected override void OnCreated() => root ??= Transform;

    protected override void OnStarted()
    {
        if (!bindToUserResources)
            return;
        PlayerData.resourcesChanged += ResourcesChanged;
        _subscribed = true;
    }

    protected override void OnDestroyed()
    {
        // Tests what OnStarted did, not bindToUserResources, which may have changed since.
        if (_subscribed)
            PlayerData.resourcesChanged -= ResourcesChanged;
    }

    private void Fill(UIDataBinds row, int amount, Picture? icon, string? tooltip)
    {
        row.SetCommon(ValueString(amount), icon);
        if (!string.IsNullOrEmpty(tooltip))
            row.SetVal(UITooltipHelper.TooltipKey, tooltip);
    }

    private UIDataBinds? NextFreeRow()
    {
        if (root is null)
            return null;
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Inactive means free, so a row that stayed inactive after Fill would be handed out
            // again.
            if (!children[i].SceneObject.ActiveSelf && children[i].SceneObject.GetComponent<UIDataBinds>() is { } row)
                return row;
        }
        return null;
    }
}
