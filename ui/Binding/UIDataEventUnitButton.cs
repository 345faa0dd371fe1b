/*
 * Carries a unit button's display state, or null, to onSet.
 */
namespace Tumblekin.Strategy.UI.Binding;

public sealed class UIDataEventUnitButton : UIDataEvent<UIUnitButtonStack?>
{
}
