/*
 * Replies with a battle's setup; a null one is left out.
 */
namespace MetaServer.Model;

public sealed class BattleStartResponse : BaseResponse
{
    public BattleData? currentSetup;
}
