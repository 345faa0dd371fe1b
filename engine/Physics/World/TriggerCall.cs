/*
 * Tells TriggerDelivery which of three receiver callbacks to make.
 */
namespace Engine.Physics.World;

internal enum TriggerCall
{
    Enter,
    Stay,
    Exit,
}
