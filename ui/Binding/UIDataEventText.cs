using System.Globalization;

namespace Tumblekin.Strategy.UI.Binding;

/// <summary>Raises its event with the text put through its format.</summary>
public sealed class UIDataEventText : UIDataEvent<string?>
{
    public string format = "{0}";

    public override void Set(string? value) => onSet.Invoke(string.Format(CultureInfo.CurrentCulture, format, value));
}
