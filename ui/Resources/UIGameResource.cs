/*
 * Shows the amount held of one resource type, refreshed by the wallet's change event while the
 * component is enabled. Each change passes through ResourcesChanged to Set, which reports how the
 * amount compares with the target, then writes the text. Callers may also use Set directly.
 */
using System.Globalization;
using Engine.Events;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Resources;

/// <summary>One resource type of the player as a number, optionally against a target amount, following the wallet while enabled.</summary>
public sealed class UIGameResource : Behaviour
{
    public Label? targetText;
    public string resourceType = GameResourceStack.SoftCurrency;
    public string textFormat = "{0:F0}";
    public bool bindToUserResource = true;
    /// <summary>
    /// Zero or less means no target: no events are raised and the plain format is used.
    /// </summary>
    public int targetAmount = -1;
    public SceneEvent onTargetExceeded = new();
    public SceneEvent onTargetNotEnough = new();

    private bool _subscribed;

    public void Set(int amount)
    {
        if (targetAmount > 0)
        {
            // An amount equal to the target counts as reached, and one of the two events is raised
            // on every call.
            if (amount < targetAmount)
                onTargetNotEnough.Invoke();
            else
                onTargetExceeded.Invoke();
        }
        if (targetText is not null)
            targetText.Text = ValueString(amount);
    }

    /// <summary>
    /// A target replaces textFormat with a fixed pattern: 3 of 5 gives a grey 3/5, and 5 of 5 loses
    /// the grey.
    /// </summary>
    public string ValueString(int amount)
    {
        if (targetAmount <= 0)
            return string.Format(CultureInfo.CurrentCulture, textFormat, amount);
        var format = amount < targetAmount ? "<color=grey>{0}/{1}</color>" : "{0}/{1}";
        return string.Format(CultureInfo.CurrentCulture, format, amount, targetAmount);
    }

    /// <summary>
    /// A type with no entry in the container shows as 0.
    /// </summary>
    public void ResourcesChanged(GameResourcesContainer container) => Set(container.GetResourceEntry(resourceType)?.amount ?? 0);

    /// <summary>Before the player data is loaded the layout's own text stays.</summary>
    protected override void OnEnabled()
    {
        // The flag keeps the handler from being added twice, which would run every update twice.
        if (bindToUserResource && !_subscribed)
        {
            PlayerData.resourcesChanged += ResourcesChanged;
            _subscribed = true;
        }
        // Runs even when unbound, so such a label still shows the amount at enabling but doesn't
        // follow later changes.
        if (PlayerData.currentData is { } data)
            ResourcesChanged(data.resources);
    }

    protected override void OnDisabled()
    {
        if (!_subscribed)
            return;
        // The event is static and would otherwise keep calling this component, and hold it in
        // memory, after it is disabled.
        PlayerData.resourcesChanged -= ResourcesChanged;
        _subscribed = false;
    }
}
