using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>A common style whose marks are groups of objects, one group per style id.</summary>
public sealed class UIStyleMultipleMarkTargets : UIStyle
{
    public bool applyDefaultOnStart;
    public string defaultStyle = "Common";
    public UIStyleCommonData styles = new();
    public SceneObject? colorTarget;
    public Image? spriteTarget;
    public List<StyleMarkTargets>? markTargets = [];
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
        ApplyMarks(markTargets, style.id);
        if (spriteTarget is not null)
            spriteTarget.Picture = style.sprite;
    }

    public static void ApplyColor(SceneObject? target, Color color) => StyleColoring.ApplyColor(target, color);

    public static void ApplyMarks(List<StyleMarkTargets>? stylesMarkTargets, string styleId)
    {
        if (stylesMarkTargets is null)
            return;
        foreach (var group in stylesMarkTargets)
            foreach (var target in group.targets)
                target?.SetActive(false);
        var match = stylesMarkTargets.Find(group => string.Equals(group.styleId, styleId, StringComparison.Ordinal));
        if (match is null)
            return;
        foreach (var target in match.targets)
            target?.SetActive(true);
    }

    protected override void OnStarted()
    {
        if (applyDefaultOnStart && !_alreadySet)
            ApplyStyle(defaultStyle);
    }

    [Serializable]
    public sealed class StyleMarkTargets
    {
        public string styleId = "";
        public List<SceneObject?> targets = [];
    }
}
