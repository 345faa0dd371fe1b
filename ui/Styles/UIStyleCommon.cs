using Engine.Scene;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>Applies a colour, a picture and one mark by style id.</summary>
public class UIStyleCommon : UIStyleCommonTable
{
    public SceneObject? markTarget;

    public static void ApplyMark(SceneObject? target, bool hasMark) => target?.SetActive(hasMark);

    protected override void ApplyMarksOf(UIStyleCommonDataEntry style) => ApplyMark(markTarget, style.hasMark);
}
