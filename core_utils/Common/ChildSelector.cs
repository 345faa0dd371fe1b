using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Keeps one direct child visible. The selection lives only in the children's own active flags.</summary>
public class ChildSelector : Behaviour
{
    public Transform? startChild;
    public bool resetOnEnable;

    protected override void OnEnabled()
    {
        if (resetOnEnable)
            Restart();
    }

    /// <summary>Every child becomes active exactly when it is the one given; none hides them all.</summary>
    public void Select(Transform? childTransform)
    {
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(child == childTransform);
    }

    public void Restart() => Select(startChild);

    /// <summary>The next child, wrapping round to the first.</summary>
    public void Toggle()
    {
        var index = GetActiveIndex();
        if (index < 0)
            return;
        SetActive(index, false);
        SetActive((index + 1) % Transform.ChildCount, true);
    }

    /// <summary>The next child; after the last one nothing is active.</summary>
    public void SwitchNext()
    {
        var index = GetActiveIndex();
        if (index < 0)
            return;
        SetActive(index, false);
        SetActive(index + 1, true);
    }

    /// <summary>The first child active by itself, or −1.</summary>
    public int GetActiveIndex()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.ActiveSelf)
                return i;
        }
        return -1;
    }

    public void SetActive(int idx, bool active)
    {
        if (idx >= 0 && idx < Transform.ChildCount)
            Transform.GetChild(idx).SceneObject.SetActive(active);
    }
}
