/*
 * Caches an object's components by role, so that repeated layout and drawing work need not search
 * the component list. Refresh compares the list with the remembered count and last component, and
 * on a difference clears everything and passes each component through Sort. The properties reflect
 * the latest Refresh, so call it before reading them.
 */
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The components of one rectangle's object that layout and drawing look at, sorted out once and looked up
/// again only when the object's components change (its count or its last component differ).
/// </summary>
internal sealed class UIParts
{
    /// <summary>
    /// No list has a count of -1, so the first Refresh sorts even when the object has no
    /// components.
    /// </summary>
    private int _count = -1;
    private Component? _last;

    public List<ILayoutSize> Sizes { get; } = [];
    public List<Graphic> Graphics { get; } = [];
    public LayoutGroup? Group { get; private set; }
    public ContentSizeFitter? Fitter { get; private set; }
    public LayoutElement? Element { get; private set; }
    public CanvasGroup? CanvasGroup { get; private set; }
    public RectMask? Mask { get; private set; }

    public void Refresh(SceneObject owner)
    {
        var components = owner.Components;
        var last = components.Count > 0 ? components[^1] : null;
        if (components.Count == _count && ReferenceEquals(last, _last))
            return;
        _count = components.Count;
        _last = last;
        // Sort only fills empty slots, so stale entries must go first or removed components would
        // stay.
        Sizes.Clear();
        Graphics.Clear();
        Group = null;
        Fitter = null;
        Element = null;
        CanvasGroup = null;
        Mask = null;
        for (var i = 0; i < components.Count; i++)
            Sort(components[i]);
    }

    private void Sort(Component component)
    {
        // Tested apart from the switch, because a component can supply a size and also fill one of
        // the roles below. Graphics are all collected in component order; for the single roles the
        // first component wins.
        if (component is ILayoutSize size)
            Sizes.Add(size);
        switch (component)
        {
            case Graphic graphic:
                Graphics.Add(graphic);
                break;
            case LayoutGroup group:
                Group ??= group;
                break;
            case ContentSizeFitter fitter:
                Fitter ??= fitter;
                break;
            case LayoutElement element:
                Element ??= element;
                break;
            case CanvasGroup canvasGroup:
                CanvasGroup ??= canvasGroup;
                break;
            case RectMask mask:
                Mask ??= mask;
                break;
        }
    }
}
