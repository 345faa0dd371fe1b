namespace Tumblekin.Strategy.UI.Binding;

public static class UIDtoExtentions
{
    /// <summary>Adds the items, each turned into a record, as one list under <paramref name="slot"/>.</summary>
    public static UIDto AddListTo<T>(this UIDto record, string slot, IEnumerable<T> items, Func<T, UIDto> fill)
    {
        var list = new List<UIDto>();
        foreach (var item in items)
            list.Add(fill(item));
        return record.Add(slot, list);
    }
}
