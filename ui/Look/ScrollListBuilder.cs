using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Lists;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>A vertical list that scrolls inside its rectangle (it takes the room its column leaves it) and fills from a row template.</summary>
public static class ScrollListBuilder
{
    /// <param name="buildRow">Puts the row's named children on the template's rectangle.</param>
    public static UIScrollList Build(string name, Transform parent, Action<RectTransform> buildRow, float rowHeight = UIMetrics.RowHeight)
    {
        var scroll = ScrollBuilder.Vertical(name, parent, "Rows", FitMode.PreferredSize, UIMetrics.Gap / 2f, Alignment.Top, rowHeight);
        var list = scroll.SceneObject.AddComponent<UIScrollList>();
        list.content = scroll.Content;
        list.template = Template(buildRow, rowHeight);
        return list;
    }

    private static SceneObject Template(Action<RectTransform> buildRow, float rowHeight)
    {
        var row = SceneObject.CreateTemplate<RectTransform>("Row");
        var rect = (RectTransform)row.Transform;
        LayoutBuilder.Sized(rect, height: rowHeight);
        buildRow(rect);
        var binds = row.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = true;
        return row;
    }
}
