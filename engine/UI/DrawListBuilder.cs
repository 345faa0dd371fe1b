using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Walks a laid-out canvas tree in drawing order and lets each visible graphic write itself into the draw
/// list, carrying the opacity of canvas groups down and clipping to the masks above; it also collects the
/// graphics the pointer can hit, with the clip and group state each one had.
/// </summary>
internal static class DrawListBuilder
{
    public static void Build(RectTransform root, DrawList list, List<Graphic> hitTargets) =>
        Visit(root, list, hitTargets, new GroupState(1, true, true), DrawClip.None);

    private static void Visit(RectTransform node, DrawList list, List<Graphic> hitTargets, GroupState group, DrawClip clip)
    {
        if (!node.SceneObject.ActiveSelf)
            return;
        var parts = node.Parts;
        if (parts.CanvasGroup is { Enabled: true } canvasGroup)
            group = group.Combine(canvasGroup);
        var bounds = node.WorldBounds;
        var graphics = parts.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (!graphic.Enabled || !clip.Overlaps(bounds))
                continue;
            if (group.Alpha > 0)
                graphic.Draw(list, new DrawState(node.LocalToWorld, group.Alpha, clip));
            if (graphic.RaycastTarget && group.BlocksRaycasts)
            {
                graphic.HitClip = clip;
                graphic.ScreenBounds = bounds;
                graphic.Interactable = group.Interactable;
                hitTargets.Add(graphic);
            }
        }
        if (parts.Mask is { Enabled: true })
            clip = clip.Intersect(bounds);
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child)
                Visit(child, list, hitTargets, group, clip);
        }
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
    {
        public GroupState Combine(CanvasGroup group) => group.IgnoreParentGroups
            ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
            : new GroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
    }
}
