using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tabs;

/// <summary>A simple bar that shows a named mark object on the current tab.</summary>
public sealed class UITabsCommon : UITabsByChildren
{
    public string? activeImageName = "ActiveImage";

    protected override void MarkTab(Transform tab, bool current) =>
        tab.SceneObject.GetComponent<UIElement>()?.Set(activeImageName ?? "", current);
}
