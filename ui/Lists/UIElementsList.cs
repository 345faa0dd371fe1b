/*
 * Manages ready-made slots under root, where being inactive marks a slot as free. Fill hides the
 * children and then passes each item to FillNext, which asks GetNextSlot for the first hidden
 * child and lets the callback fill it. Activations of the children reach onChildActivated through
 * BindToChildren, which runs at start unless bindOnStart is off.
 */
using Engine.Events;
using Engine.Scene;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Lists;

/// <summary>
/// A pool of slots prepared in the layout: each fill takes the first hidden child, hiding all frees them all, and
/// the children's activations are relayed through one event.
/// </summary>
public sealed class UIElementsList : Behaviour
{
    public Transform? root;
    public SceneEvent<UIElement> onChildActivated = new();
    public bool bindOnStart = true;

    public void HideAll() => root.HideChildrenAll();

    /// <summary>
    /// Destroys the slots, unlike HideAll, so later fills find none until children are added.
    /// </summary>
    public void Clear() => root?.DestroyChildren();

    public void BindToChildren()
    {
        if (root is null)
            return;
        // Each call adds another relay, so binding twice raises the event twice per activation.
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponent<UIElement>()?.SetOnActivated(onChildActivated.Invoke);
    }

    public UIDataBinds? GetNextSlot() => GetNextSlot<UIDataBinds>();

    /// <summary>
    /// A slot that is still hidden after its fill is returned again for the next item.
    /// </summary>
    public T1? GetNextSlot<T1>() where T1 : class => root.GetFirstInactiveChild()?.SceneObject.GetComponent<T1>();

    public UIDataBinds? GetSlot(int index) => GetSlot<UIDataBinds>(index);

    /// <summary>The slot at a child index; none outside the children.</summary>
    public T1? GetSlot<T1>(int index) where T1 : class =>
        root is null || index < 0 || index >= root.ChildCount ? null : root.GetChild(index).SceneObject.GetComponent<T1>();

    public UIDataBinds? FillNext<TItem>(TItem item, Action<TItem, UIDataBinds>? fill) => FillNext<TItem, UIDataBinds>(item, fill);

    public T1? FillNext<TItem, T1>(TItem item, Action<TItem, T1>? fill) where T1 : class
    {
        var slot = GetNextSlot<T1>();
        // Items beyond the free slots are dropped: 5 items in 3 slots leave 2 unshown.
        if (slot is not null)
            fill?.Invoke(item, slot);
        return slot;
    }

    public void Fill<TItem>(IEnumerable<TItem> items, Action<TItem, UIDataBinds>? fill) => Fill<TItem, UIDataBinds>(items, fill);

    public void Fill<TItem, T1>(IEnumerable<TItem> items, Action<TItem, T1>? fill) where T1 : class
    {
        // Returns before HideAll, so a null callback keeps the current content.
        if (fill is null)
            return;
        HideAll();
        foreach (var item in items)
            FillNext(item, fill);
    }

    protected override void OnCreated() => root ??= Transform;

    protected override void OnStarted()
    {
        if (bindOnStart)
            BindToChildren();
    }
}
