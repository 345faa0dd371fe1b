namespace Tumblekin.Strategy.UI.Styles;

/// <summary>The base of entries of generic style tables.</summary>
public class UiStyleEntry
{
    public string id = "";

    public virtual void ApplyTo(IReadOnlyList<object> targets, object? dataHolder)
    {
    }
}
