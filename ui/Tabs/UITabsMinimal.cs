using Engine.Pictures;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Tabs;

/// <summary>A simple bar that gives the current tab's image the active picture and the others the inactive one.</summary>
public sealed class UITabsMinimal : UITabsByChildren
{
    public Picture? activeTabSprite;
    public Picture? inactiveTabSprite;

    protected override void MarkTab(Transform tab, bool current)
    {
        if (tab.SceneObject.GetComponentInChildren<Image>(includeInactive: true) is { } image)
            image.Picture = current ? activeTabSprite : inactiveTabSprite;
    }
}
