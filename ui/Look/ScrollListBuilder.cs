using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Lists;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// A vertical list that scrolls inside its rectangle (it takes the room its column leaves it) and fills from a row
/// template: <paramref name="buildRow"/> puts the row's named children on the template's rectangle.
/// </summary>
public static class ScrollListBuilder
{
    public static UIScrollList Build(string name, Transform parent, Action<RectTransform> buildRow, float rowHeight = UIMetrics.RowHeight)
    {
        var view = UIWidgets.Rect(name, parent);
        var size = view.SceneObject.AddComponent<LayoutElement>();
        size.MinHeight = rowHeight;
        size.FlexibleHeight = 1f;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        var content = UIWidgets.Rect("Rows", view);
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        var rows = content.SceneObject.AddComponent<VerticalLayout>();
        rows.Spacing = UIMetrics.Gap / 2f;
        rows.ExpandChildWidth = true;
        scroll.Content = content;

        var list = view.SceneObject.AddComponent<UIScrollList>();
        list.content = content;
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
