/*
 * Shows the objects grouped under the applied style's id and hides those of the other groups. The
 * base class finds the style and calls ApplyMarksOf, which passes its id here; hasMark is not
 * read.
 */
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>A common style whose marks are groups of objects, one group per style id.</summary>
public sealed class UIStyleMultipleMarkTargets : UIStyleCommonTable
{
    public List<StyleMarkTargets>? markTargets = [];

    public static void ApplyMarks(List<StyleMarkTargets>? stylesMarkTargets, string styleId)
    {
        if (stylesMarkTargets is null)
            return;
        // Everything is hidden before the match is shown, so an object shared by two groups ends
        // up visible.
        foreach (var group in stylesMarkTargets)
            foreach (var target in group.targets)
                target?.SetActive(false);
        var match = stylesMarkTargets.Find(group => string.Equals(group.styleId, styleId, StringComparison.Ordinal));
        if (match is null)
            return;
        foreach (var target in match.targets)
            target?.SetActive(true);
    }

    protected override void ApplyMarksOf(UIStyleCommonDataEntry style) => ApplyMarks(markTargets, style.id);

    [Serializable]
    public sealed class StyleMarkTargets
    {
        public string styleId = "";
        public List<SceneObject?> targets = [];
    }
}
