/*
 * Carries a nested record to onSet; null is accepted as well.
 */
namespace Tumblekin.Strategy.UI.Binding;

public sealed class UIDataEventUIDto : UIDataEvent<UIDto?>
{
}
