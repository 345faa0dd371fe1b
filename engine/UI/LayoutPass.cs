/*
 * Run makes two trips through the tree per axis: CalculateSizes fills LayoutSizes from the leaves
 * up, then ArrangeChildren turns them into rectangles from the root down. CommitPositions writes
 * the local positions once both axes are done. The root's own rectangle is only read, so its size
 * must be set before Run.
 */
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Lays a canvas tree out: widths first (sizes bottom-up, then rectangles top-down), then heights the same
/// way, so text that wraps knows its width before it reports its height. Inactive subtrees are skipped.
/// </summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            CalculateSizes(root, axis);
            ArrangeChildren(root, axis);
        }
        CommitPositions(root);
    }

    private static void CalculateSizes(RectTransform node, int axis)
    {
        // Children go first, so their LayoutSizes are current when a group on this node measures
        // them.
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
                CalculateSizes(child, axis);
        }
        var group = GroupOf(node);
        // The list collected on the width axis serves Arrange and the height axis too.
        if (axis == 0)
            group?.CollectChildren();
        node.LayoutSizes[axis] = Combine(node, axis);
    }

    /// <summary>
    /// Merges minimum, preferred and flexible separately, so they may come from different sources.
    /// With minimums of 50 at priority 1 and 80 at priority 0, the result is 50; if the first
    /// source leaves preferred at -1, the second one's preferred still counts.
    /// </summary>
    private static LayoutSize Combine(RectTransform node, int axis)
    {
        var sources = node.Parts.Sizes;
        float min = -1, preferred = -1, flexible = -1;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source is Behaviour { Enabled: false })
                continue;
            var size = source.GetLayoutSize(axis);
            var priority = source.LayoutPriority;
            Take(size.Min, priority, ref min, ref minPriority);
            Take(size.Preferred, priority, ref preferred, ref preferredPriority);
            Take(size.Flexible, priority, ref flexible, ref flexiblePriority);
        }
        min = Math.Max(0, min);
        // Sizes nobody set become 0, and preferred is raised to at least the minimum.
        return new LayoutSize(min, Math.Max(min, Math.Max(0, preferred)), Math.Max(0, flexible));
    }

    private static void Take(float value, int priority, ref float best, ref int bestPriority)
    {
        if (value < 0)
            return;
        // A higher priority replaces even a larger value; only equal priorities compare sizes.
        if (priority > bestPriority)
        {
            best = value;
            bestPriority = priority;
        }
        else if (priority == bestPriority && value > best)
        {
            best = value;
        }
    }

    private static void ArrangeChildren(RectTransform node, int axis)
    {
        // The group must drive the children's anchors and size deltas before Place reads them, and
        // Place must fix a child's size before its own children are arranged.
        GroupOf(node)?.Arrange(axis);
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf)
                continue;
            Place(child, node, axis);
            ArrangeChildren(child, axis);
        }
    }

    private static void Place(RectTransform child, RectTransform parent, int axis)
    {
        child.ApplyEditedPosition();
        var parentSize = parent.Size[axis];
        var span = (child.AnchorMax[axis] - child.AnchorMin[axis]) * parentSize;
        if (FitterOf(child) is { } fitter && fitter.ModeFor(axis) != FitMode.Unconstrained)
        {
            var wanted = fitter.ModeFor(axis) switch
            {
                FitMode.MinSize => child.LayoutSizes[axis].Min,
                FitMode.PreferredOrParent => Math.Max(child.LayoutSizes[axis].Preferred, parentSize),
                _ => child.LayoutSizes[axis].Preferred,
            };
            // Cancels the anchors' span so the sum below equals the wanted size: parent 400,
            // anchors 0 to 0.5 and wanted 260 give span 200, delta 60, size 260.
            child.DriveSizeDelta(axis, wanted - span);
        }
        var size = span + child.SizeDelta[axis];
        child.SetLaidOutAxis(axis, size, child.AnchorReference(axis) + child.AnchoredPosition[axis]);
    }

    private static void CommitPositions(RectTransform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf)
                continue;
            // SetLaidOutAxis only stored the result; this moves the transform, and only if the
            // position differs.
            child.CommitLaidOutPosition();
            CommitPositions(child);
        }
    }

    private static LayoutGroup? GroupOf(RectTransform node) => node.Parts.Group is { Enabled: true } group ? group : null;

    private static ContentSizeFitter? FitterOf(RectTransform node) => node.Parts.Fitter is { Enabled: true } fitter ? fitter : null;
}
