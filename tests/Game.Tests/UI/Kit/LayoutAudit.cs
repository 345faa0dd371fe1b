using Engine;
using Engine.UI;

namespace Game.Tests.UI.Kit;

/// <summary>
/// Walks a laid-out canvas tree and lists what a player would see as broken: a widget outside the safe area,
/// children of one row or column on top of each other, a text that does not fit its box. What a vertical scroll
/// view holds may run past its top and bottom (the player scrolls to it), not past its sides.
/// </summary>
internal static class LayoutAudit
{
    private const float Slack = 0.5f;

    public static List<string> Problems(RectTransform root, Rect safeArea)
    {
        var problems = new List<string>();
        Walk(root, safeArea, scrolled: false, problems);
        return problems;
    }

    private static void Walk(RectTransform node, Rect safeArea, bool scrolled, List<string> problems)
    {
        var bounds = node.WorldBounds;
        if (!Inside(bounds, scrolled ? safeArea with { Y = bounds.Y, Height = bounds.Height } : safeArea))
            problems.Add($"{Path(node)} at {bounds} leaves the safe area {safeArea}");
        if (node.SceneObject.GetComponent<Label>() is { Enabled: true } label && !Fits(label))
            problems.Add($"{Path(node)}: \"{label.Text}\" needs {label.PreferredWidth} x {label.PreferredHeight}, has {node.Size}");
        if (node.SceneObject.GetComponent<LayoutGroup>() is { Enabled: true })
            Overlaps(node, problems);
        var scrolls = scrolled || node.SceneObject.GetComponent<ScrollView>() is { Enabled: true };
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf && !Ignored(child))
                Walk(child, safeArea, scrolls, problems);
        }
    }

    private static void Overlaps(RectTransform group, List<string> problems)
    {
        var children = group.Children.OfType<RectTransform>().Where(c => c.SceneObject.ActiveSelf && !Ignored(c)).ToList();
        for (var i = 0; i < children.Count; i++)
        {
            for (var j = i + 1; j < children.Count; j++)
            {
                if (Shrunk(children[i].WorldBounds).Overlaps(Shrunk(children[j].WorldBounds)))
                    problems.Add($"{Path(children[i])} overlaps {children[j].SceneObject.Name}");
            }
        }
    }

    private static bool Fits(Label label)
    {
        var size = label.RectTransform.Size;
        if (label.AutoSize)
            return label.ShownFontSize >= label.MinFontSize;
        var widthFits = label.Wrap || label.PreferredWidth <= size.X + Slack;
        return widthFits && label.PreferredHeight <= size.Y + Slack;
    }

    // Badges sit on their parent's corner on purpose; scroll contents are clipped by their view and checked there.
    private static bool Ignored(RectTransform rect) =>
        rect.SceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: true };

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMin >= outer.YMin - Slack && inner.YMax <= outer.YMax + Slack;

    private static Rect Shrunk(Rect rect) => new(rect.X + Slack, rect.Y + Slack, Math.Max(0, rect.Width - 2 * Slack), Math.Max(0, rect.Height - 2 * Slack));

    private static string Path(RectTransform node)
    {
        var names = new List<string>();
        for (var t = (Engine.Scene.Transform?)node; t is not null; t = t.Parent)
            names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
