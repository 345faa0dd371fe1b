/*
 * Fills a pool of slots from a sequence of items and reports which item's slot was activated. A
 * slot counts as free while its UserData is null: Clear frees them all, Add takes the first free
 * one or copies slotItem, and the ListItemData it stores is what activation and FindSlot read
 * back. The pool starts from the elements already under contentRoot and never shrinks. Subclasses
 * override FillSlot to draw the item.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Lists;

/// <summary>
/// A list of slots under a scroll view that grows its pool by copying a template slot and remembers the item each
/// slot shows; a scroll between press and release keeps a slot from activating.
/// </summary>
public class UIItemsListBase<T> : Behaviour
{
    public ScrollView? scroll;
    public UIElement? slotItem;
    public RectTransform? contentRoot;
    public float deactivationSensitivity = 0.01f;

    /// <summary>
    /// The position at the last scroll that counted, not at the last event, so small moves add up.
    /// </summary>
    private Vector2 _prevScroll;
    /// <summary>
    /// The scroll view actually subscribed to; OnDestroyed unsubscribes from this one, so
    /// reassigning scroll later leaves no handler behind.
    /// </summary>
    [NotCopied]
    private ScrollView? _wiredScroll;
    private readonly List<UIElement> _slots = [];
    private Action<int, UIElement, T?>? _slotAction;

    public IReadOnlyList<UIElement> Slots => _slots;

    public virtual void Set(IEnumerable<T>? items)
    {
        // Null leaves the current slots as they are; an empty sequence clears them.
        if (items is null)
            return;
        Clear();
        foreach (var item in items)
            Add(item);
        if (scroll.Exists())
            (scroll.Transform as RectTransform)?.ForceLayoutNow();
        if (contentRoot.Exists())
            contentRoot.ForceLayoutNow();
    }

    public virtual UIElement? Add(T item)
    {
        // Null means no slot was free and there was no template to copy, so the item goes unshown.
        var slot = EmptySlot();
        if (slot is null)
            return null;
        slot.SceneObject.SetActive(true);
        slot.UserData = new ListItemData { index = _slots.IndexOf(slot), slotData = item };
        FillSlot(slot, item);
        return slot;
    }

    public virtual void FillSlot(UIElement slot, T item)
    {
    }

    public void Clear()
    {
        RegisterExistingWhenNone();
        foreach (var slot in _slots)
        {
            slot.SceneObject.SetActive(false);
            slot.UserData = null;
        }
    }

    public UIElement? GetSlot(int index)
    {
        foreach (var slot in _slots)
        {
            if (slot.PositionIdx == index)
                return slot;
        }
        return null;
    }

    public UIElement? FindSlot(Func<T?, bool> predicate)
    {
        foreach (var slot in _slots)
        {
            // A free slot hands the predicate default(T), so it must cope with null, or with 0
            // when T is int.
            var item = slot.UserData is ListItemData data ? data.slotData : default;
            if (predicate(item))
                return slot;
        }
        return null;
    }

    public void ForEachSlot(Action<UIElement>? handler)
    {
        if (handler is null)
            return;
        foreach (var slot in _slots)
            handler(slot);
    }

    public void SetSlotActivationAction(Action<int, UIElement, T?>? action) => _slotAction = action;

    protected override void OnCreated()
    {
        if (!scroll.Exists())
            scroll = GetComponentInParent<ScrollView>();
        if (!contentRoot.Exists())
            contentRoot = scroll?.Content;
        if (scroll.Exists())
        {
            scroll.ValueChanged += OnScrolled;
            _prevScroll = scroll.NormalizedPosition;
        }
        _wiredScroll = scroll;
        RegisterExistingWhenNone();
    }

    protected override void OnStarted() => LateSetup.Check(this, nameof(scroll), _wiredScroll, scroll);

    protected override void OnDestroyed()
    {
        if (_wiredScroll.Exists())
            _wiredScroll.ValueChanged -= OnScrolled;
    }

    private void RegisterExistingWhenNone()
    {
        // Runs only while the pool is empty, so repeated calls from OnCreated, Clear and EmptySlot
        // register no slot twice.
        if (_slots.Count > 0 || contentRoot is null)
            return;
        var children = contentRoot.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<UIElement>() is { } element)
                Register(element);
        }
    }

    private void Register(UIElement slot)
    {
        slot.SetOnActivated(OnSlotActivated, exclusive: true);
        // Taken before the slot is added, so it equals the slot's place in the list: the first
        // gets 0, the fourth 3.
        slot.PositionIdx = _slots.Count;
        _slots.Add(slot);
    }

    private UIElement? EmptySlot()
    {
        RegisterExistingWhenNone();
        foreach (var slot in _slots)
        {
            if (slot.UserData is null)
                return slot;
        }
        if (!slotItem.Exists())
            return null;
        var copy = SceneObject.Instantiate(slotItem, slotItem.Transform.Parent);
        copy.Transform.LocalScale = Vector3.One;
        Register(copy);
        return copy;
    }

    private void OnSlotActivated(UIElement slot)
    {
        if (slot.UserData is ListItemData data)
            _slotAction?.Invoke(data.index, slot, data.slotData);
    }

    private void OnScrolled(Vector2 position)
    {
        // With a sensitivity of 0.01, steps of 0.004 one way are ignored at 0.004 and 0.008; the
        // third, at 0.012, clears the holds and becomes the new base.
        if (Vector2.Distance(position, _prevScroll) < deactivationSensitivity)
            return;
        foreach (var slot in _slots)
            slot.ClearHold();
        _prevScroll = position;
    }

    /// <summary>What a slot shows: its index among the slots and its item.</summary>
    public sealed class ListItemData
    {
        public int index;
        public T? slotData;
    }
}
