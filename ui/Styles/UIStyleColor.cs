/*
 * Looks up a colour by style id and gives it to every target through StyleColoring. Whichever
 * overload is called, the work ends in the one taking an entry, which also records that a style
 * was set.
 */
using Engine;
using Engine.Logging;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>Colours a list of objects by style id.</summary>
public sealed class UIStyleColor : UIStyle
{
    public bool applyDefaultOnStart;
    public string defaultStyle = "Common";
    public UIStyleDataColor styles = new();
    public List<SceneObject?> targets = [];
    private bool _alreadySet;

    public override void ApplyStyle(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        var style = styles.GetStyle(id);
        if (style is null)
        {
            Log.Error("ApplyStyle: undefined style[" + id + "]");
            return;
        }
        ApplyStyle(style);
    }

    public void ApplyStyle(UiStyleColorEntry style)
    {
        foreach (var target in targets)
            ApplyToObject(target, style.color);
        // Keeps OnStarted from painting the default over a style applied earlier; an unknown id
        // returns before this, so the default still applies.
        _alreadySet = true;
    }

    public static void ApplyToObject(SceneObject? target, Color color) => StyleColoring.ApplyColor(target, color);

    protected override void OnStarted()
    {
        if (applyDefaultOnStart && !_alreadySet)
            ApplyStyle(defaultStyle);
    }
}
