namespace Tumblekin.Strategy.UI.Styles;

/// <summary>A style table of one entry type; the first entry with the id wins.</summary>
public class UIStyleData<T> : UIStyleData where T : UiStyleEntry
{
    public List<T> styles = [];

    public override UiStyleEntry? GetStyle(string id) => styles.Find(entry => string.Equals(entry.id, id, StringComparison.Ordinal));
}
