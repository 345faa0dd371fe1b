using Engine.Events;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Tabs;

/// <summary>A row of buttons of which one is current; the choice is reported by id and, where known, by index.</summary>
public class UITabs : Behaviour
{
    public SceneEvent<string> tabSelectedId = new();
    public SceneEvent<int> tabSelectedIdx = new();

    public virtual void SetTabActive(string? id)
    {
    }

    public virtual void SetTabActive(int idx)
    {
    }
}
