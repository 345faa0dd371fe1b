/*
 * Carries a vector to onSet; null is refused, Vector2 being a value type.
 */
namespace Tumblekin.Strategy.UI.Binding;

public sealed class UIDataEventVec2 : UIDataEvent<System.Numerics.Vector2>
{
}
