/*
 * Works on groups of elements through their public methods: registers a handler on all
 * descendants, runs callbacks with or from UserData, and fills a set of cells from part of a list
 * for the data grids.
 */
namespace Tumblekin.Strategy.UI.Elements;

/// <summary>Operations over elements: handlers on every descendant, user-data callbacks and the slot filler of grids.</summary>
public static class UIElementExtentions
{
    public static UIElement SetOnActivatedAll(this UIElement element, Action<UIElement>? handler, bool exclusive = false)
    {
        if (handler is null)
            return element;
        foreach (var child in element.GetComponentsInChildren<UIElement>())
        {
            if (!ReferenceEquals(child, element))
                child.SetOnActivated(handler, exclusive);
        }
        return element;
    }

    public static void InvokeUserDataAction(this UIElement? element)
    {
        if (element?.UserData is Action action)
            action();
    }

    public static void InvokeWithUserData<T>(this UIElement? element, Action<T?>? handler)
    {
        if (element is null || handler is null)
            return;
        // The cast throws if UserData holds another type, or is null while T is a non-nullable
        // value type.
        handler((T?)element.UserData);
    }

    /// <summary>Shows as many children as there are items from <paramref name="from"/> on, fills each, and hides the rest.</summary>
    public static void FillSlots<T>(this UIElement? element, IReadOnlyList<T> list, int from, Action<UIElement, T>? fillSlot)
    {
        if (element is null)
            return;
        element.ForChild(child => child.Show(false));
        var n = element.GetChildrenCount();
        var end = from + n;
        // With 10 items, from 8 and 4 cells, end drops from 12 to 10: cells 0 and 1 show items 8
        // and 9, the others stay hidden.
        if (end < 0 || end >= list.Count)
            end = list.Count;
        for (var i = 0; i < n; i++)
        {
            var child = element.GetChild(i);
            if (child is null)
                continue;
            var shown = from + i < end;
            child.Show(shown);
            if (!shown)
                continue;
            // Must follow the Show call, because the IsSelected setter ignores inactive elements
            // and the previous item's selection would remain.
            child.IsSelected = false;
            fillSlot?.Invoke(child, list[from + i]);
        }
    }
}
