/*
 * Replies with a party setup; a null one is left out.
 */
namespace MetaServer.Model;

public sealed class PartyChangeResponse : BaseResponse
{
    public PlayerPartySetup? currentSetup;
}
