using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tabs;

/// <summary>A bar whose tabs are its direct children, each named by its id; it only marks the current one.</summary>
public abstract class UITabsByChildren : UITabs
{
    public int activeIdx;

    private string? _currentTab;

    public string? CurrentTab => _currentTab;

    /// <summary>An id that names no child marks nothing and reports no tab.</summary>
    public override void SetTabActive(string? id)
    {
        if (id == _currentTab)
            return;
        _currentTab = id;
        var index = -1;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var current = children[i].SceneObject.Name == id;
            MarkTab(children[i], current);
            if (current)
                index = i;
        }
        if (index < 0)
        {
            Log.Warning(GetType().Name + ": no tab [" + id + "] on " + Name);
            return;
        }
        tabSelectedId.Invoke(id!);
        tabSelectedIdx.Invoke(index);
    }

    public override void SetTabActive(int idx)
    {
        if (idx >= 0 && idx < Transform.ChildCount)
            SetTabActive(Transform.GetChild(idx).SceneObject.Name);
    }

    public void OnTabActivated(UIElement element) => SetTabActive(element.Id);

    protected abstract void MarkTab(Transform tab, bool current);

    protected override void OnStarted()
    {
        foreach (var element in SceneObject.GetComponentsInChildren<UIElement>())
            element.SetOnActivated(OnTabActivated);
        SetTabActive(activeIdx);
    }
}
