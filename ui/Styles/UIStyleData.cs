namespace Tumblekin.Strategy.UI.Styles;

/// <summary>The base of generic style tables.</summary>
public class UIStyleData
{
    public string defaultStyle = "";

    public virtual UiStyleEntry? GetStyle(string id) => null;
}
