/*
 * All public calls go through ShowOnly, which sets the active flag of each direct child from a
 * test on the child and its index.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Hides all children of a transform, or all but one.</summary>
public sealed class HideChildren : Behaviour
{
    public Transform? targetTransform;
    public bool hideOnStart;

    protected override void OnCreated() => targetTransform ??= Transform;

    protected override void OnStarted()
    {
        if (hideOnStart)
            HideChildrenAll();
    }

    public void HideChildrenAll() => ShowOnly((_, _) => false);

    public void HideChildrenExcept(Transform? trm) => ShowOnly((child, _) => child == trm);

    /// <summary>
    /// The chosen child is also switched on if it was hidden: index 1 of three gives off, on, off.
    /// An index out of range hides them all.
    /// </summary>
    public void HideChildrenExcept(int idx) => ShowOnly((_, index) => index == idx);

    private void ShowOnly(Func<Transform, int, bool> shown)
    {
        var target = targetTransform ?? Transform;
        for (var i = 0; i < target.ChildCount; i++)
        {
            var child = target.GetChild(i);
            child.SceneObject.SetActive(shown(child, i));
        }
    }
}
