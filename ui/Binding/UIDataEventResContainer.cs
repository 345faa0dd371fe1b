/*
 * Carries a resource container to onSet; null is accepted and passed on.
 */
namespace Tumblekin.Strategy.UI.Binding;

public sealed class UIDataEventResContainer : UIDataEvent<GameResourcesContainer?>
{
}
