namespace Tumblekin.Strategy.UI.Styles;

/// <summary>A table of colour, picture and mark by style id; the first entry with the id wins.</summary>
public sealed class UIStyleCommonData
{
    public List<UIStyleCommonDataEntry> styles = [];

    public UIStyleCommonDataEntry? GetStyle(string id) => styles.Find(entry => string.Equals(entry.id, id, StringComparison.Ordinal));
}
