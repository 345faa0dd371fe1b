/*
 * Holds the player's event state; a null battlePass is not written.
 */
namespace MetaServer.Model;

public sealed class EventsData
{
    public int version = 1;
    public EventBattlePassData? battlePass;
}
