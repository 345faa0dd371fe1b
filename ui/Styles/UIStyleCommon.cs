using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>Applies a colour, a picture and a mark by style id; an unknown id changes nothing.</summary>
public class UIStyleCommon : UIStyle
{
    public bool applyDefaultOnStart;
    public string defaultStyle = "Common";
    public UIStyleCommonData styles = new();
    public SceneObject? colorTarget;
    public Image? spriteTarget;
    public SceneObject? markTarget;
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
        ApplyMark(markTarget, style.hasMark);
        if (spriteTarget is not null)
            spriteTarget.Picture = style.sprite;
    }

    public static void ApplyColor(SceneObject? target, Color color) => StyleColoring.ApplyColor(target, color);

    public static void ApplyMark(SceneObject? target, bool hasMark) => target?.SetActive(hasMark);

    protected override void OnStarted()
    {
        if (applyDefaultOnStart && !_alreadySet)
            ApplyStyle(defaultStyle);
    }
}
