using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>
/// A tapped widget's tooltip taken from its record's "Tooltip" (a text key or a "ui://" command), shown at the widget
/// rather than under the finger, so a chip in a list reads the same wherever it is tapped.
/// </summary>
public static class BoundTooltip
{
    /// <summary>Adds the tooltip and the data event that feeds it to the binder's object, and lists the event on the binder.</summary>
    public static void Attach(UIDataBinds binds)
    {
        var owner = binds.SceneObject;
        var tooltip = owner.AddComponent<UITooltipHelper>();
        tooltip.showUnderClick = false;
        var tooltipKey = owner.AddComponent<UIDataEventText>();
        tooltipKey.url = UITooltipHelper.TooltipKey;
        tooltipKey.onSet.AddPersistentListener(tooltip.Set);
        binds.binds.Add(tooltipKey);
    }
}
