/*
 * Fans one record out to several binders. The object is activated and the style applied first,
 * then the binders are set in list order, and onDataSet is raised last, so its listeners find
 * every binder already filled. The second Set only forwards a container and its provider to the
 * resource rows.
 */
using Engine.Events;
using Engine.Scene;
using Tumblekin.Strategy.UI.Resources;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.UI.Binding;

/// <summary>Sends one record to several binders, after applying its "Style" to a style target.</summary>
public sealed class UIDataBindsMultiplexer : Behaviour
{
    public const string StyleKey = "Style";

    public List<UIDataBinds?> targets = [];
    public List<UIGameResourceContainer?> resourceContainers = [];
    public UIStyle? styleTarget;
    public bool activateOnSet = true;
    public readonly SceneEvent onDataSet = new();

    public void Set(UIDto record, bool setAsUserData = false)
    {
        if (activateOnSet)
            SceneObject.SetActive(true);
        // A missing key gives null and leaves the style alone; a non-string value throws here,
        // before any binder is set.
        var style = record.Get<string?>(StyleKey, null);
        if (styleTarget is not null && !string.IsNullOrEmpty(style))
            styleTarget.ApplyStyle(style);
        foreach (var binder in targets)
            binder?.Set(record, setAsUserData);
        onDataSet.Invoke();
    }

    public void Set(GameResourcesContainer? container, Func<string, GameResourceCfg?>? provider)
    {
        foreach (var row in resourceContainers)
            row?.Set(container, provider);
    }
}
