namespace Tumblekin.Strategy.UI.Styles;

/// <summary>A table of colours by style id; the first entry with the id wins.</summary>
public sealed class UIStyleDataColor
{
    public List<UiStyleColorEntry> styles = [];

    public UiStyleColorEntry? GetStyle(string id) => styles.Find(entry => string.Equals(entry.id, id, StringComparison.Ordinal));
}
