using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>
/// A style read from a common table: the default on start, the lookup, the colour and the picture; each kind
/// shows its marks its own way. An unknown id changes nothing.
/// </summary>
public abstract class UIStyleCommonTable : UIStyle
{
    public bool applyDefaultOnStart;
    public string defaultStyle = "Common";
    public UIStyleCommonData styles = new();
    public SceneObject? colorTarget;
    public Image? spriteTarget;
    private bool _alreadySet;

    public override void ApplyStyle(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        if (styles.GetStyle(id) is { } style)
            ApplyStyle(style);
        _alreadySet = true;
    }

    public void ApplyStyle(UIStyleCommonDataEntry style)
    {
        ApplyColor(colorTarget, style.color);
        ApplyMarksOf(style);
        if (spriteTarget is not null)
            spriteTarget.Picture = style.sprite;
    }

    public static void ApplyColor(SceneObject? target, Color color) => StyleColoring.ApplyColor(target, color);

    protected abstract void ApplyMarksOf(UIStyleCommonDataEntry style);

    protected override void OnStarted()
    {
        if (applyDefaultOnStart && !_alreadySet)
            ApplyStyle(defaultStyle);
    }
}
